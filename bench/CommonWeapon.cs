using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Bench;

/// <summary>
/// The weapon a new player could first forge of each type: the starter grip and point on the plains'
/// common body of that type (the starter body for the bow), so each type fights with its own damage per
/// shot, not the bow's. For the win-rate bench's <c>weapon=</c> rows; the save is left as it is.
/// </summary>
public static class CommonWeapon
{
    public static string BodyName(WeaponDataSO.enumWeaponType type) =>
        type == WeaponDataSO.enumWeaponType.bow ? "StarterBody" : "BodyPlainsCommon" + char.ToUpperInvariant(type.ToString()[0]) + type.ToString()[1..];

    /// <summary>Equips that weapon on the stage's cat; call once the stage has loaded.</summary>
    public static void Equip(string typeName, string stage)
    {
        var type = WeaponTypeChoice.Parse(typeName) ?? throw new ArgumentException($"no weapon type '{typeName}'");
        var content = GameContent.Current ?? throw new InvalidOperationException("no content loaded");
        var parts = content.All<WeaponMaterialDataSO>();
        T Part<T>(string name) where T : WeaponMaterialDataSO =>
            parts.OfType<T>().FirstOrDefault(p => p.name == name) ?? throw new InvalidOperationException($"no part '{name}'");
        var weapon = new WeaponDataSO { name = "bench " + type };
        weapon.SetData(Part<WeaponPartGrip>("StarterGrip"), Part<WeaponPartBody>(BodyName(type)), Part<WeaponPartPoint>("StarterPoint"), true, true);
        var gm = GameManager.instance ?? throw new InvalidOperationException("no game manager");
        gm.equippedWeaponData = weapon;
        var cat = GameplayManager.instance?.player ?? throw new InvalidOperationException($"no cat on the {stage}");
        // Each weapon object keeps the asset it first woke with: hand them this one.
        foreach (var held in cat.GetComponentsInChildren<RangedWeaponDefault>(true)) held.SetWeaponData(weapon);
        var equipment = cat.GetComponent<PlayerEquipment>() ?? throw new InvalidOperationException("the cat has no equipment");
        equipment.equippedWeaponData = weapon;
        equipment.UpdateWeaponInfo();
        var shown = cat.GetComponent<PlayerReferences>()?.playerWeapons?.GetComponent<WeaponReferences>()?.currentEquippedWeapon;
        if (shown?.GetComponent<RangedWeaponDefault>() is not { } active || active.damage != weapon.damage)
            throw new InvalidOperationException($"the {type} did not take: {shown?.name} deals {shown?.GetComponent<RangedWeaponDefault>()?.damage}");
    }
}
