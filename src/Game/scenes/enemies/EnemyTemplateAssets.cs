using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Scenes.Enemies;

/// <summary>What every enemy template shares: the effect tuning, the shadow's sprite and its two breaths.</summary>
public sealed class EnemyTemplateAssets
{
    public StatusEffectsSO? statusEffects;
    public Sprite? shadow;
    public AnimationSO? shadowGround;
    public AnimationSO? shadowFlying;

    public const string ShadowSprite = "shadow";
    public const string ShadowGroundPreset = "shadow_ground";
    public const string ShadowFlyingPreset = "shadow_flying";

    /// <summary>The shared pieces from the loaded content (sprites only with an atlas).</summary>
    public static EnemyTemplateAssets From(Func<string, AnimationSO?> preset, StatusEffectsSO? statusEffects, Func<string, Sprite?> sprite) => new()
    {
        statusEffects = statusEffects,
        shadow = sprite(ShadowSprite),
        shadowGround = preset(ShadowGroundPreset),
        shadowFlying = preset(ShadowFlyingPreset),
    };
}
