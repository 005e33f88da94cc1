using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Shell;

/// <summary>The two power-ups of the match HUD's buttons: the detonation around the cat and the catnip rush.</summary>
public static class HudPowerUp
{
    public const float FlashTime = 0.1f;
    public static readonly Vector2 DefaultBox = new(12.5f, 7f);

    /// <summary>
    /// Every collider of every layer in the box centred on the cat: with any at all the screen flashes
    /// white and each one with an enemy health gets its instant kill (which spares elites and bosses).
    /// Returns how many colliders were found (0 without a cat).
    /// </summary>
    public static int Detonate(Vector2 colliderSize)
    {
        var cat = GameplayManager.instance?.playerTransform;
        if (cat == null) return 0;
        var found = Physics2D.OverlapBoxAll(new Vector2(cat.position.X, cat.position.Y), colliderSize, 0f, ~0);
        if (found.Length == 0) return 0;
        GameCanvasManager.instance?.screenEffect?.PlayScreenEffect(FlashTime, Color.White);
        foreach (var c in found)
            if (c != null && c.gameObject.GetComponent<EnemyHealthDefault>() is { } health) health.InstaKill();
        return found.Length;
    }

    public static void Catnip(float catnipTime)
    {
        AudioManager.instance?.PlaySoundEffect(SoundEffectType.PowerUp);
        GameplayManager.instance?.player?.EnableCatnip(catnipTime);
    }
}
