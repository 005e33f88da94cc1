/*
 * Builds the pick-up object for a power-up id and wraps that work in a pool template.
 * PowerUpStagePart calls For once per enum value; the template keeps a factory that runs Build,
 * which assembles the root with its trigger and effect, then the shadow and the icon. IconOf and
 * AddEffect both switch on the same id and must stay in step, since each has a fallback that
 * quietly accepts an id it does not name.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using PowerUpId = Whiskerfall.Game.Core.PowerUpIDManager.enumPowerUpID;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The pooled pick-ups the props drop, one template per power-up id, and the authored strength of each
/// effect. A pick-up is its icon with a shadow, bobbing gently so it reads as something to take.
/// </summary>
public static class PowerUpTemplates
{
    /// <summary>How close the cat must come: a little more than the cat's own half-width.</summary>
    public const float PickupRadius = 0.45f;
    public const float CatnipTime = 8f;
    public const int GoldCoinAmount = 5;
    public const int GoldBagAmount = 25;
    public const int BigGoldBagAmount = 100;
    public const float DecelerateDuration = 6f;
    public const float DecelerateSlowAmount = 0.35f;

    /// <summary>The icon of each power-up.</summary>
    public static string IconOf(PowerUpId id) => id switch
    {
        PowerUpId.health => "powerup_heart",
        PowerUpId.catnip => "powerup_catnip",
        PowerUpId.goldCoin => "coin_0",
        PowerUpId.goldBag => "powerup_gold_bag",
        PowerUpId.bigGoldBag => "powerup_gold_bag_big",
        PowerUpId.magnet => "powerup_magnet",
        PowerUpId.detonation => "powerup_bomb",
        _ => "powerup_hourglass",
    };

    /// <summary>
    /// The lambda captures the id, so each object the factory makes is of that one kind. The
    /// template name matches the root's name in Build, for example "PowerUp_goldCoin".
    /// </summary>
    public static Template For(PowerUpId id) => new("PowerUp_" + id, () => Build(id));

    public static GameObject Build(PowerUpId id)
    {
        var root = new GameObject("PowerUp_" + id);
        root.AddComponent<PowerUpID>().powerUpID = id;
        var pickup = root.AddComponent<PowerUp>();
        pickup.colliderRadius = PickupRadius;
        // Only the player layer can set the pick-up off; the effect components that reach enemies
        // carry their own mask.
        pickup.colliderLayer = LayerMask.GetMask("Player");
        AddEffect(root, id);

        // Shadow and icon are separate children of the root, so the bob added to the icon further
        // down does not sit on the shadow or on the root that holds the pick-up radius.
        var shadow = CatTemplate.Child(root.transform, "Shadow", new Vector3(0f, -0.3f, 0f)).gameObject.AddComponent<SpriteRenderer>();
        shadow.sprite = PlayerArt.Sprite("shadow");
        shadow.color = new Color(1f, 1f, 1f, 0.6f);
        shadow.sortingOrder = -32000;
        var look = CatTemplate.Child(root.transform, "Icon");
        var icon = look.gameObject.AddComponent<SpriteRenderer>();
        icon.sprite = PlayerArt.Sprite(IconOf(id));
        pickup.spriteRenderer = icon;
        // Only the single coin spins, and only when the art has the clip; otherwise it keeps the
        // still "coin_0" picture set above.
        if (id == PowerUpId.goldCoin && PlayerArt.Animation("coin_spin") is { } spin)
        {
            var animator = look.gameObject.AddComponent<SpriteAnimator>();
            animator.spriteRenderer = icon;
            animator.animations = new[] { SpriteAnimator.Animation.From(spin) };
            // The start name comes from the same clip that fills the animation list, so renaming
            // the clip in the art needs no change here.
            animator.playAnimationOnStart = spin.Name;
            animator.loop = true;
        }
        look.gameObject.AddComponent<PickupBob>();
        return root;
    }

    /// <summary>
    /// Adds the one component that decides what taking the pick-up does. Effects without an amount
    /// or mask set here keep their component's own defaults.
    /// </summary>
    static void AddEffect(GameObject root, PowerUpId id)
    {
        var enemies = LayerMask.GetMask("Enemy");
        switch (id)
        {
            case PowerUpId.health: root.AddComponent<PowerUpHealth>(); break;
            case PowerUpId.catnip: root.AddComponent<PowerUpCatnip>().catnipTime = CatnipTime; break;
            case PowerUpId.goldCoin: root.AddComponent<PowerUpGoldCoin>().goldAmount = GoldCoinAmount; break;
            case PowerUpId.goldBag: root.AddComponent<PowerUpGoldBag>().goldAmount = GoldBagAmount; break;
            // Both bags share one component and differ only in the amount, 100 here against 25.
            case PowerUpId.bigGoldBag: root.AddComponent<PowerUpGoldBag>().goldAmount = BigGoldBagAmount; break;
            case PowerUpId.magnet: root.AddComponent<PowerUpMagnet>(); break;
            case PowerUpId.detonation: root.AddComponent<PowerUpDetonation>().colliderLayer = enemies; break;
            // Any id without a case becomes the slowing effect, just as IconOf falls back to the
            // hourglass. A new id therefore needs a case in both switches, or it will look and act
            // like this one.
            default:
                var slow = root.AddComponent<PowerUpDecelerate>();
                slow.colliderLayer = enemies;
                slow.duration = DecelerateDuration;
                slow.slowAmount = DecelerateSlowAmount;
                break;
        }
    }
}
