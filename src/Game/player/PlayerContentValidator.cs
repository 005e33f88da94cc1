/*
 * Walks the loaded assets once and picks a set of rules by each asset's runtime type; an asset
 * that matches no case passes without a check. Broken rules are collected, not thrown, so one run
 * reports the problems of every asset together, and an empty result means no rule was broken.
 * Nothing is changed or repaired here. The limits mirror what other classes do with the data, so a
 * change to how a volley, a blink or a squash works may need a matching change here.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Checks the cat's content when it loads: the arrays the cat and its weapons index (blink frames, fan
/// and spread angles) are long enough, and the rates and times they divide by are above zero. Every
/// error names the asset's file and field.
/// </summary>
public static class PlayerContentValidator
{
    /// <summary>The "Blink" animation of every cat has this many frames: open, closed, open.</summary>
    public const int BlinkFrameCount = 3;
    /// <summary>A multishot perk can reach this many projectiles per volley.</summary>
    public const int MaxProjectilesShotAtOnce = 5;
    /// <summary>One character child per character, in this order.</summary>
    public const int CharacterCount = 6;

    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        foreach (var (asset, file) in loaded)
        {
            // Declared inside the loop so that it captures the current asset's file; the rules
            // below pass only the field and the message.
            void Error(string field, string message) => errors.Add(new ContentError(file, 0, $"{field}: {message}"));
            switch (asset)
            {
                case PlayerSO c:
                    if (c.index is < 0 or >= CharacterCount) Error("index", $"must be 0 to {CharacterCount - 1}, one per character child");
                    if (c.moveSpeed < 0f) Error("moveSpeed", "must not be negative");
                    // Only a shorter array is an error, and extra frames pass.
                    // PlayerReferences.SetBlinkSprites would leave the old sprites in the frames
                    // that a short array doesn't cover.
                    if (c.eyeAnimationFrames.Length < BlinkFrameCount)
                        Error("eyeAnimationFrames", $"needs {BlinkFrameCount} frames (resting eyes first), has {c.eyeAnimationFrames.Length}");
                    if (c.eyeAnimationFramesUI.Length < BlinkFrameCount)
                        Error("eyeAnimationFramesUI", $"needs {BlinkFrameCount} frames (resting eyes first), has {c.eyeAnimationFramesUI.Length}");
                    break;
                case RangedWeaponTemplateSO w:
                    // Written as a negated comparison so that NaN fails too: NaN <= 0 is false,
                    // but !(NaN > 0) is true.
                    if (!(w.fireRate > 0f)) Error("fireRate", "must be above 0 (the attack delay is 1 / fire rate)");
                    if (!(w.reloadSpeed > 0f)) Error("reloadSpeed", "must be above 0 (the reload time is 1 / reload speed)");
                    if (w.baseAmmoClipSize < 1) Error("baseAmmoClipSize", "must be at least 1");
                    // A shotgun adds the perk's extra projectiles to its own pellets, and its
                    // first pellet is already counted in both numbers, hence the minus 1. With
                    // projectilesShot 3 the volley is 3 + 5 - 1 = 7 angles; any other weapon type
                    // needs 5, whatever its projectilesShot.
                    int volley = w.weaponType == WeaponDataSO.enumWeaponType.shotgun ? w.projectilesShot + MaxProjectilesShotAtOnce - 1 : MaxProjectilesShotAtOnce;
                    if (w.projectileAngles.Length < volley)
                        Error("projectileAngles", $"needs an angle for each of the {volley} projectiles a volley can have, has {w.projectileAngles.Length}");
                    if (w.weaponType == WeaponDataSO.enumWeaponType.shotgun)
                    {
                        if (w.projectilesShot < 1) Error("projectilesShot", "a shotgun shot needs at least 1 pellet");
                        if (w.rearProjectileAngles.Length < 2) Error("rearProjectileAngles", $"needs the 2 offsets of the outer rear pellets, has {w.rearProjectileAngles.Length}");
                        if (w.sideProjectileAngles.Length < 2) Error("sideProjectileAngles", $"needs the 2 offsets of the outer side pellets, has {w.sideProjectileAngles.Length}");
                    }
                    if (!(w.projectileSpeed > 0f)) Error("projectileSpeed", "must be above 0, or the shots never leave the cat");
                    if (w.reloadDelayTime < 0f) Error("reloadDelayTime", "must not be negative");
                    if (w.randomSpreadAngles.Length == 0) Error("randomSpreadAngles", "must hold at least one angle");
                    if (w.recoilDistance < 0f) Error("recoilDistance", "must not be negative");
                    if (w.piercing < 0) Error("piercing", "must not be negative");
                    // Zero is a valid range here, unlike the speeds and rates above, so the test
                    // is >= and still rejects NaN.
                    if (!(w.range >= 0f)) Error("range", "must not be negative (0: the shots fly to the view's edge)");
                    break;
                case ProjectileDataSO p:
                    if (p.colliderRadius <= 0f) Error("colliderRadius", "must be above 0, or the shot hits nothing");
                    // The blast radius matters only for area shots, so other shots may leave it at
                    // 0.
                    if (p.isAreaOfEffect && p.areaOfEffectRadius <= 0f) Error("areaOfEffectRadius", "an area shot needs a blast radius above 0");
                    break;
                case PowerUpSO u:
                    if (u.powerUpWeight < 0) Error("powerUpWeight", "must not be negative");
                    // The cast prints the raw number, since an undefined value has no name to
                    // show.
                    if (!Enum.IsDefined(u.powerUpID)) Error("powerUpID", $"{(int)u.powerUpID} is not a power-up id");
                    break;
                case PowerUpDatabase d:
                    // Gives one error for the whole list, however many entries are null.
                    if (d.powerUpDatabase.Any(p => p == null)) Error("powerUpDatabase", "names a power-up that does not exist");
                    break;
                // The match is case-sensitive: "player_run" is checked, while "Player_run" or a
                // preset without the prefix falls through unchecked.
                case AnimationSO a when a.name.StartsWith(PlayerAnimationPrefix, StringComparison.Ordinal):
                    // A preset with both squashes off may keep a time of 0, which
                    // PlayerScaleAnimator treats as standing still. With both on, a bad time is
                    // reported twice, once per axis.
                    if (a.hasHorizontalAnimation && !(a.timeToScaleFully > 0f)) Error("timeToScaleFully", "must be above 0 while the horizontal squash is on");
                    if (a.hasVerticalAnimation && !(a.timeToScaleFully > 0f)) Error("timeToScaleFully", "must be above 0 while the vertical squash is on");
                    break;
            }
        }
        return errors;
    }

    /// <summary>The cat's own squash presets are the AnimationSO assets named with this prefix.</summary>
    public const string PlayerAnimationPrefix = "player_";
}
