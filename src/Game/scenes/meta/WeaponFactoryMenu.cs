using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Scenes.Meta;

/// <summary>
/// The host's weapon factory menu: it opens the main-menu scene's forge (drawn over the menus on its own
/// canvas, with its own back) and crafts the starter set of weapons for a player who has none yet.
/// </summary>
public static class WeaponFactoryMenu
{
    public static GameObject Build()
    {
        var canvas = CoreUi.Canvas(PluginMenuManager.MenuType.WeaponFactory.ToString(), 0);
        canvas.gameObject.AddComponent<WeaponFactoryListener>();
        var gift = canvas.gameObject.AddComponent<CreateWeapons>();
        var rewards = CoreContent.Current?.Data<FrontEndRewardsSO>(FrontEndRewardsSO.File) ?? new FrontEndRewardsSO();
        gift.gripItem = rewards.weaponFactoryGrips.Select(Part<WeaponPartGrip>).ToArray();
        gift.bodyItem = rewards.weaponFactoryBodies.Select(Part<WeaponPartBody>).ToArray();
        gift.pointItem = rewards.weaponFactoryPoints.Select(Part<WeaponPartPoint>).ToArray();
        return canvas.gameObject;
    }

    /// <summary>A part by its asset name; an unknown name is reported and leaves its weapon out.</summary>
    static T? Part<T>(string name) where T : class
    {
        var part = GameContent.Current?.Find<T>(name);
        if (part == null) Log.Warning($"weapon factory: no {typeof(T).Name} named '{name}'; that weapon of the starting set is left out");
        return part;
    }
}
