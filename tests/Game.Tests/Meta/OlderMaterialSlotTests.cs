/*
 * Tests that a material slot and an item take their weapon class from the type of part they hold,
 * and fall back to the stored class when they hold none. One theory runs both components through
 * the same rows, then checks the slot's stack count and its reset.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Tests.CoreTests;
using Kind = Whiskerfall.Game.Meta.WeaponMaterial.enumWeaponClassType;

namespace Whiskerfall.Game.Tests.MetaTests;

/// <summary>The older material slot and item: their class follows the part's kind, and keeps the stored one otherwise.</summary>
public sealed class OlderMaterialSlotTests : IDisposable
{
    readonly GameWorld world = new("MainMenu");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// In the rows with a part, the stored class differs from the expected one, so merely keeping
    /// the stored class would fail.
    /// </summary>
    public static TheoryData<string?, Kind, Kind> Kinds => new()
    {
        { "grip", Kind.point, Kind.grip },
        { "body", Kind.grip, Kind.body },
        { "point", Kind.body, Kind.point },
        { null, Kind.point, Kind.point }, // no part: the stored class stays
    };

    static WeaponMaterialDataSO? Make(string? kind) => kind switch
    {
        "grip" => new WeaponPartGrip(),
        "body" => new WeaponPartBody(),
        "point" => new WeaponPartPoint(),
        _ => null,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheClassFollowsThePartsKind(string? kind, Kind stored, Kind expected)
    {
        var slot = new GameObject("slot").AddComponent<WeaponMaterial>();
        slot.weaponClassType = stored;
        slot.typeImage = new GameObject("t").AddComponent<Image>();
        slot.stackText = new GameObject("s").AddComponent<Label>();
        slot.SetWeaponMaterialData(Make(kind));
        Assert.Equal(expected, slot.weaponClassType);
        var item = new GameObject("item").AddComponent<ItemConfiguration>();
        // The two components have separate enums. The cast goes by number, so their members must
        // be numbered alike.
        item.weaponClassType = (ItemConfiguration.enumWeaponClassType)stored;
        item.weaponPartData = Make(kind);
        Assert.Equal((int)expected, (int)item.GetWeaponClassType());
        Assert.Equal(kind != null, item.GetWeaponData() != null);
        slot.UpdateItemStack();
        slot.UpdateItemStack();
        // Each update adds one to the stack and rewrites the label, so two calls give "2".
        Assert.Equal("2", slot.stackText.text);
        slot.ResetWeaponMaterialInfo();
        // Reset drops the part and goes back to grip, even when the class was body or point.
        Assert.Equal((Kind.grip, (WeaponMaterialDataSO?)null), (slot.weaponClassType, slot.GetWeaponMaterialData()));
    }
}
