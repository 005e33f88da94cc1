using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;

namespace Whiskerfall.Game.Scenes.Perks;

/// <summary>The level objects, evolution objects and pooled attack objects of the attack perks.</summary>
public static class AttackPerkTemplates
{
    /// <summary>The sorting order of looks drawn over the crowd (bolts, markers).</summary>
    public const int OverCrowd = 30000;

    /// <summary>A level object's manager with that level's values.</summary>
    public static T Level<T>(GameObject level, PerksData perk, int n) where T : PerkAttackManager, new()
    {
        var manager = level.AddComponent<T>();
        manager.Configure(AttackPerkRegistry.LevelValues(perk, n));
        return manager;
    }

    /// <summary>An evolution's object: its manager with the evolved values, stopping with the match.</summary>
    public static GameObject Evolution<T>(PerkEvoData evolution, Action<T, GameObject>? dress = null) where T : PerkAttackManager, new()
    {
        var root = new GameObject(evolution.perkEvoName.Length > 0 ? evolution.perkEvoName : typeof(T).Name);
        var manager = root.AddComponent<T>();
        manager.Configure(evolution.evolvedAttack ?? new AttackPerkLevel());
        manager.isEvolution = true;
        dress?.Invoke(manager, root);
        return root;
    }

    /// <summary>The lightning bolt: hangs down from its position to the struck enemy, over the crowd.</summary>
    public static Template Bolt(ObjectIDManager.enumObjectID id, string clip) => new("Bolt " + id, () =>
    {
        var root = new GameObject("Bolt");
        root.AddComponent<ObjectID>().objectID = id;
        var look = AttackLooks.SpriteChild(root.transform, "Sprite", clip + "_0", fixedOrder: OverCrowd);
        var thunder = root.AddComponent<ThunderAttack>();
        thunder.spriteAnimator = AttackLooks.Animator(look, (ThunderAttack.AnimationName, clip));
        thunder.spriteAnimator.enabled = false;
        return root;
    });
}
