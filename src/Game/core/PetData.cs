using System.Text.Json.Serialization;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Core;

/// <summary>
/// One owned pet in the save file. The game fills only <see cref="id"/>, <see cref="level"/>,
/// <see cref="experience"/> and <see cref="hasEvo"/>; the rest keep these defaults, and the four asset
/// references are written empty and ignored when read.
/// </summary>
public sealed class PetData
{
    public string id = "";
    public string petName = "Pet Name";
    public int baseDamage;
    public float baseKnockbackAmount;
    public float baseFireRate;
    public float baseAttackRange;
    public float baseMoveSpeed;
    public int damage;
    public float knockbackAmount;
    public float fireRate;
    public float attackRange;
    public float moveSpeed;
    public int level = 1;
    public int experience;
    public string skillDescription = "Enter pet skill description here.";
    [JsonConverter(typeof(NotSavedReferenceConverter<ProjectileDataSO>))]
    public ProjectileDataSO? projectileData;
    [JsonConverter(typeof(NotSavedReferenceConverter<Template>))]
    public Template? petPrefab;
    [JsonConverter(typeof(NotSavedReferenceConverter<Sprite>))]
    public Sprite? petIncubator;
    [JsonConverter(typeof(NotSavedReferenceConverter<Sprite>))]
    public Sprite? petZoneSprite;
    public bool isStarterPet;
    public bool hasEvo;
}
