using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Enemies;
using Color = Whiskerfall.Engine.Color;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The kitten companion's and the spiritual shield's objects.</summary>
public static class CompanionTemplates
{
    /// <summary>A kitten, switched off until it is placed and given its stats: its picture, its cord and the box at the cord's end.</summary>
    public static GameObject Kitten()
    {
        var root = new GameObject("Kitten");
        root.SetActive(false);
        // The picture is drawn larger than its pixels on a child of its own, so the cord and its box keep their size.
        var look = AttackLooks.SpriteChild(root.transform, "Sprite", "attack_kitten", pivotOffset: -0.3f);
        look.transform.localScale = AttackLooks.Scale(1.4f);
        var kitten = root.AddComponent<Kitten>();
        kitten.knockback = root.AddComponent<Knockback>();
        kitten.spriteRenderer = look;
        kitten.evoSprite = AttackLooks.Sprite("attack_kitten_evo");
        var pivot = AttackLooks.Child(root.transform, "CordPivot");
        var cord = pivot.gameObject.AddComponent<SpriteRenderer>();
        cord.sprite = AttackLooks.Sprite("attack_kitten_cord");
        cord.sortingOrder = AttackPerkTemplates.OverCrowd - 1;
        kitten.umbilicalCordPivot = pivot;
        var end = AttackLooks.Child(pivot, "Cord");
        end.localPosition = new Vector3(0.95f, 0f, 0f);
        kitten.umbilicalCord = end;
        return root;
    }

    /// <summary>
    /// The shield: a root that follows the cat, and the shield itself, a bright ring one unit in radius
    /// (scaled to the shield's radius) over the crowd, with a violet aura disc under it for the slow.
    /// </summary>
    public static GameObject Shield()
    {
        var root = new GameObject("SpiritualShield");
        root.SetActive(false);
        var controller = root.AddComponent<SpiritualShieldController>();
        var shieldObject = AttackLooks.Child(root.transform, "Shield");
        shieldObject.gameObject.SetActive(false);
        var shield = shieldObject.gameObject.AddComponent<SpiritualShield>();
        shield.knockback = shieldObject.gameObject.AddComponent<Knockback>();
        shield.knockback.knockbackFromPlayer = true;
        var look = AttackLooks.Child(shieldObject, "Look");
        var (_, band) = AttackLooks.Ring(look, "Ring", 1f, new Color(0.75f, 0.95f, 1f, 0.9f), 0.08f, AttackPerkTemplates.OverCrowd - 2);
        var aura = AttackLooks.Child(look, "Aura");
        var disc = aura.gameObject.AddComponent<ShapeRenderer>();
        disc.shape = ShapeKind.Disc;
        disc.radius = 1f;
        disc.color = new Color(0.6f, 0.4f, 0.9f, 0.22f);
        disc.sortingOrder = EnemyAttackTemplates.WarningOrder;
        aura.gameObject.SetActive(false);
        shield.look = look;
        shield.band = band;
        shield.slowAura = aura.gameObject;
        controller.spiritualShield = shield;
        return root;
    }

    /// <summary>The kitten evolution's object: it only switches the evolution on.</summary>
    public static GameObject MagneticKitten(PerkEvoData evolution)
    {
        var root = new GameObject(evolution.perkEvoName.Length > 0 ? evolution.perkEvoName : "MagneticKitten");
        root.AddComponent<MagneticKittenEvo>();
        return root;
    }

    public static GameObject SpiritualIntervention(PerkEvoData evolution)
    {
        var root = new GameObject(evolution.perkEvoName.Length > 0 ? evolution.perkEvoName : "SpiritualIntervention");
        root.AddComponent<SpiritualInterventionEvo>();
        return root;
    }
}
