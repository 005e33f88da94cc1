using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>Whether the cat is still in its match: companions and evolutions that live outside the perk manager stop once it is not.</summary>
public static class CatPresence
{
    /// <summary>True once the cat is gone or the match has switched its perks off (the cat died).</summary>
    public static bool IsGone()
    {
        var cat = GameplayManager.instance?.playerTransform;
        var perks = PerkManager.instance;
        return cat == null || !cat.gameObject.activeInHierarchy || (perks != null && !perks.gameObject.activeInHierarchy);
    }
}
