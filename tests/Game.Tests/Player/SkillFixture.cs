/*
 * Extends PlayerFixture with what skills need: object pools, a HUD and an empty world object. A
 * test builds it, calls Give to attach a skill to the cat, aims with AimAt, steps the inner
 * fixture f, and then inspects the spawned objects through Pooled or Live. Disposing it disposes
 * f, which owns the stage.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>
/// The cat's headless stage with the skills' pools, a skill HUD, and helpers to give the cat a skill and
/// to aim the mouse at a world point.
/// </summary>
internal sealed class SkillFixture : IDisposable
{
    public readonly PlayerFixture f;
    public readonly SkillCanvasManager hud;
    /// <summary>
    /// Field initialisers run before the constructor body, so this look is ready when the pet shot
    /// template takes it.
    /// </summary>
    public readonly ProjectileDataSO bolt = new() { name = "TestBolt", colliderRadius = 0.2f, followsTarget = true };
    readonly GameObject world;

    public SkillFixture()
    {
        // The pools are handed over as a callback because PlayerFixture fills them while it is
        // being built.
        f = new PlayerFixture(addPools: p =>
        {
            void Add(ObjectIDManager.enumObjectID id, Template t, int n) => p.itemsToPool.Add(new ObjectPoolItem(id, t, n, true));
            Add(ObjectIDManager.enumObjectID.dashTrail, SkillTemplates.DashTrailTemplate(), 6);
            Add(ObjectIDManager.enumObjectID.backstabSmoke, SkillTemplates.Smoke(), 1);
            Add(ObjectIDManager.enumObjectID.sushiAttack, SkillTemplates.SushiAttack(), 1);
            Add(ObjectIDManager.enumObjectID.sushiObject, SkillTemplates.Sushi(null), 2);
            Add(ObjectIDManager.enumObjectID.buttScentEffect, SkillTemplates.ButtScentCloud(), 2);
            Add(ObjectIDManager.enumObjectID.justiceBlade, SkillTemplates.Blade(null), 1);
            Add(ObjectIDManager.enumObjectID.petProjectile, SkillTemplates.PetShot(bolt), 20);
        });
        world = new GameObject("World");
        hud = SkillHudBuilder.Build(new GameObject("Hud").AddComponent<RectTransform>().transform);
        // Neutral factors let tests expect a skill's own damage and knockback without scaling.
        f.match.damageMultiplier = 1f;
        f.match.knockbackMultiplier = 1f;
    }

    public Transform World => world.transform;

    /// <summary>Gives the cat a skill: the dash as its secondary skill, anything else as its main skill.</summary>
    public T Give<T>(Action<T>? tune = null) where T : SkillBase, new()
    {
        var skills = f.match.skillManager!;
        var go = new GameObject(typeof(T).Name);
        // Kept inactive until the player and the tuning are set, so that the skill does not become
        // active half configured.
        go.SetActive(false);
        go.transform.SetParent(skills.transform, false);
        var skill = go.AddComponent<T>();
        skill.player = f.player;
        tune?.Invoke(skill);
        if (skill is DashSkill)
        {
            skills.secondarySkill = go;
            go.SetActive(true);
        }
        else
        {
            skills.skills.Add(go);
            // The tuning has already run, so a skillID changed by it is the one selected. The
            // skill is put in the list first so that it is there when it is selected.
            skills.SetMainSkill(skill.skillID);
        }
        return skill;
    }

    /// <summary>
    /// The parameter hides the field of the same name; it is a point in world units, turned into
    /// screen pixels for the mouse.
    /// </summary>
    public void AimAt(Vector2 world) => f.input.MoveMouse(f.camera.WorldToScreenPoint(world));

    /// <summary>
    /// Includes idle pooled objects. OfType drops the nulls that come from objects without the
    /// component.
    /// </summary>
    public IEnumerable<T> Pooled<T>() where T : class =>
        f.pooler.pooledObjects.Select(o => o.GetComponent<T>()).OfType<T>();

    public IEnumerable<T> Live<T>() where T : Behaviour =>
        Pooled<T>().Where(b => b.gameObject.activeInHierarchy);

    public Vector2 Cat => f.cat.transform.position.XY();

    public void Dispose() => f.Dispose();
}
