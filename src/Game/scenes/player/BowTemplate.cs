using Whiskerfall.Engine;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>The bow object under the cat's weapons parent, built like every weapon (see <see cref="WeaponTemplates"/>).</summary>
public static class BowTemplate
{
    public static GameObject Build(Transform weaponsParent, RangedWeaponTemplateSO? settings, WeaponReferences? refs = null) =>
        WeaponTemplates.Build(WeaponDataSO.enumWeaponType.bow, weaponsParent, settings, refs);
}
