using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>
/// A character: base hearts and speed, the stat multipliers that start every match, the sprites of the
/// cat in the stage and in the menus, its price and unlock flag, and its main skill. Only read while the
/// game runs.
/// </summary>
public sealed class PlayerSO
{
    /// <summary>The asset's own name (its file name in content/data).</summary>
    public string name = "";

    /// <summary>Position of the character's sprite set among the player object's character children.</summary>
    public int index;
    /// <summary>The character's identity and save key.</summary>
    public string id = "";
    public string characterName = "";
    public int maxHealth = 4;
    public float moveSpeed = 3f;
    public float knockback = 3f;
    public float damageMultiplier = 1f;
    public float knockbackMultiplier = 1f;
    public float moveSpeedMultiplier = 1f;
    public float fireRateMultiplier = 1f;
    public float fireSpreadMultiplier = 1f;
    public float reloadSpeedMultiplier = 1f;
    public float criticalDamageMultiplier = 1.5f;
    public float criticalHitProbability;
    public Sprite? characterSprite;
    public Sprite? leftHandSprite;
    public Sprite? rightHandSprite;
    public Sprite[] eyeAnimationFrames = [];
    public Vector2 eyesPosition;
    /// <summary>Coin price; 0 counts the character as owned as soon as the selection shows it.</summary>
    public int price;
    /// <summary>Not for sale: unlocked by winning a stage.</summary>
    public bool hasUnlockCondition;
    public string skillName = "";
    public string skillDescription = "";
    public Sprite? skillIcon;
    public SkillManager.enumSkillID mainSkill = SkillManager.enumSkillID.dashSkill;
    public ElementType skillElement;
    public CharacterID characterID;
    public Sprite? smallCharacterSpriteUI;
    public Sprite? bigCharacterSpriteUI;
    public Sprite[] eyeAnimationFramesUI = [];
    public Vector2 eyesPositionUI;

    /// <summary>Authoring aid: a fresh id.</summary>
    public void GenerateGuid() => id = Guid.NewGuid().ToString();

    public override string ToString() => name.Length > 0 ? name : characterName;
}
