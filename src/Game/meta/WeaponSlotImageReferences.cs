using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;

namespace Whiskerfall.Game.Meta;

/// <summary>An armory slot's picture of one weapon type: its grip and body images.</summary>
public sealed class WeaponSlotImageReferences : Behaviour
{
    public Image? gripImage, bodyImage;
    public WeaponDataSO.enumWeaponType weaponType;
}
