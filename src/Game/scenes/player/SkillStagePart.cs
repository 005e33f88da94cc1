/*
 * Gives a stage its skills in two steps: pool templates for the objects skills spawn, then the
 * skill objects under the cat's skill manager. Build relies on PlayerStagePart having run first,
 * because that part sets the match's skill manager. For each skill, BuildSkills makes the object
 * through MainSkill and then copies the numbers from its SkillSO through Tune. Without content the
 * skills are still built, only untuned.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Core;

namespace Whiskerfall.Game.Scenes.Player;

/// <summary>
/// The skills' share of every stage: their pooled objects, the dash and the six main skill objects under
/// the cat's skill manager (the match picks the character's one), the HUD slots with their cooldowns, and
/// the match's pet stat block, which the droid's pet projectiles read.
/// </summary>
public sealed class SkillStagePart : IStagePart
{
    public const string DashAsset = "Dash";
    /// <summary>
    /// Each name serves three times: as the SkillSO to look up, as the child object's name and as
    /// the case label in MainSkill. Renaming one means changing the asset and the case too. The
    /// order here is also the order in which the skills join the manager's list.
    /// </summary>
    public static readonly string[] MainSkillAssets = { "Backstab", "Scream", "SushiTime", "ButtScent", "JusticeBlade", "Droid" };
    /// <summary>Where the droids hover, relative to the cat: one on each side, a little above.</summary>
    public static readonly Vector3[] DroidOffsets = { new(-1.1f, 0.9f, 0f), new(1.1f, 0.9f, 0f), new(0f, 1.4f, 0f) };

    /// <summary>After the cat, whose skill manager it fills.</summary>
    public int Order => -90;

    /// <summary>
    /// Gives null when no content is loaded, so every caller has to cope with a missing asset.
    /// </summary>
    static SkillSO? Data(string name) => GameContent.Current?.Find<SkillSO>(name);

    public void RegisterPoolTemplates(StageBuildContext context)
    {
        var content = GameContent.Current;
        var pools = context.pools;
        pools.Register(ObjectIDManager.enumObjectID.dashTrail, SkillTemplates.DashTrailTemplate());
        pools.Register(ObjectIDManager.enumObjectID.backstabSmoke, SkillTemplates.Smoke());
        pools.Register(ObjectIDManager.enumObjectID.sushiAttack, SkillTemplates.SushiAttack());
        pools.Register(ObjectIDManager.enumObjectID.sushiObject, SkillTemplates.Sushi(content?.Find<AnimationSO>("hit_squash")));
        pools.Register(ObjectIDManager.enumObjectID.buttScentEffect, SkillTemplates.ButtScentCloud());
        pools.Register(ObjectIDManager.enumObjectID.justiceBlade, SkillTemplates.Blade(Data("JusticeBlade")));
        // The pet projectile is shared with the pets, so a template that is already registered is
        // kept and this one only fills the gap.
        if (!pools.Contains(ObjectIDManager.enumObjectID.petProjectile))
            pools.Register(ObjectIDManager.enumObjectID.petProjectile, SkillTemplates.PetShot(Data("Droid")?.projectileData));
    }

    public void Build(StageBuildContext context)
    {
        // The droid's shots read the pets' stat block, so every stage has one, pet or not.
        if (Runtime.Current.FindFirst<PetManager>(includeInactive: true) == null)
            new GameObject("PetManager").AddComponent<PetManager>().transform.SetParent(context.world, false);
        // Set by PlayerStagePart.Wire, whose Order of -100 comes before this part's -90. Without a
        // skill manager the stage gets no skills and no skill HUD, but the pet manager above has
        // already been made.
        var skills = context.match.skillManager;
        if (skills == null) return;
        BuildSkills(skills, context.world);
        SkillHudBuilder.Build(context.hud);
        // A host that asked for automatic skill use (a demo, a bot) gets it for this stage.
        if (Runtime.Current.TryGetModule<BotSkillUse>() is { } bot)
            skills.gameObject.AddComponent<BotSkillDriver>().skills = bot;
    }

    /// <summary>The dash as the secondary skill and one inactive object per main skill, tuned from content.</summary>
    public static void BuildSkills(SkillManager skills, Transform world)
    {
        // The player is searched for upwards from the manager, so the manager must already hang
        // under the cat; if none is found, the skills are given a null player.
        var player = skills.GetComponentInParent<Players.Player>();
        // The dash holder is active from the start and goes into its own field, while the main
        // skills are made inactive and go into the list.
        var dash = Holder(skills.transform, "Dash", true).AddComponent<DashSkill>();
        Tune(dash, player, Data(DashAsset));
        skills.secondarySkill = dash.gameObject;
        foreach (var name in MainSkillAssets)
        {
            var data = Data(name);
            var skill = MainSkill(skills.transform, name, data, world);
            if (skill == null) continue;
            Tune(skill, player, data);
            // Adds to the list without clearing it, so call this once per manager; a second call
            // would append the six skills again.
            skills.skills.Add(skill.gameObject);
        }
    }

    /// <summary>
    /// The active state is set before the caller adds its component, so a main skill's component
    /// lands on an object that is already inactive.
    /// </summary>
    static GameObject Holder(Transform parent, string name, bool active)
    {
        var go = CatTemplate.Child(parent, name).gameObject;
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Copies the content's numbers onto a built skill. The player is set even when data is null;
    /// in that case the cooldown, icon and other values stay at the component's defaults.
    /// </summary>
    static void Tune(SkillBase skill, Players.Player? player, SkillSO? data)
    {
        skill.player = player;
        if (data == null) return;
        skill.cooldownTime = data.cooldownTime;
        skill.skillIcon = data.skillIcon;
        // Each case copies only the fields its skill type uses. JusticeBladeSkill has no case and
        // takes just the cooldown and icon, since its data reaches the blade through the pool
        // template. A new skill type with its own numbers needs a case here.
        switch (skill)
        {
            case DashSkill d:
                d.dashSpeed = data.dashSpeed;
                d.dashDistance = data.dashDistance;
                d.trailTimeInterval = data.trailTimeInterval;
                d.numberOfTrails = data.numberOfTrails;
                // A colour that cannot be parsed becomes white instead of being dropped, so the
                // list keeps one entry per authored colour.
                d.trailColors = data.trailColors.Select(t => Color.TryParseHex(t, out var c) ? c.ToColor32() : Color32.White).ToList();
                break;
            case BackstabSkill b:
                b.backstabDistance = data.backstabDistance;
                b.immunityTime = data.immunityTime;
                b.delayAfterBackstab = data.delayAfterBackstab;
                break;
            case ScreamSkill s:
                s.damage = data.damage;
                s.knockbackAmount = data.knockbackAmount;
                s.projectileSpeed = data.projectileSpeed;
                s.applyEffectProbability = data.applyEffectProbability;
                s.startingScale = data.startingScale;
                s.screamProjectileData = data.projectileData;
                break;
            case ButtScentSkill bs:
                bs.duration = data.duration;
                bs.slowAmount = data.slowAmount;
                bs.colliderSize = data.colliderSize;
                bs.applyEffectProbability = data.applyEffectProbability;
                break;
            case SushiTime st:
                st.damage = data.damage;
                st.applyEffectProbability = data.applyEffectProbability;
                st.colliderRadius = data.colliderRadius;
                st.elementType = data.elementType;
                break;
            case DroidSkill ds:
                // The turrets must exist by now, which holds because MainSkill builds them before
                // Tune is called. The values are written to every droid, so all turrets of the
                // skill fire alike.
                foreach (var turret in ds.droids)
                {
                    var droid = turret.GetComponent<Droid>()!;
                    droid.damage = data.damage;
                    droid.fireRate = data.fireRate;
                    droid.projectileSpeed = data.projectileSpeed;
                    droid.colliderRadius = data.colliderRadius;
                    droid.duration = data.duration;
                    droid.projectileData = data.projectileData;
                }
                break;
        }
    }

    /// <summary>
    /// Makes the holder and adds the component that belongs to the name, along with the parts that
    /// component needs at once. The data is used here only for the backstab slash and the droid
    /// count; the other numbers follow in Tune.
    /// </summary>
    static SkillBase? MainSkill(Transform skills, string name, SkillSO? data, Transform world)
    {
        var go = Holder(skills, name, false);
        switch (name)
        {
            case "Backstab":
                var backstab = go.AddComponent<BackstabSkill>();
                backstab.backstabackAttack = SkillTemplates.BuildBackstabSlash(world, data);
                return backstab;
            case "Scream":
                var scream = go.AddComponent<ScreamSkill>();
                scream.firePoint = CatTemplate.Child(go.transform, "FirePoint");
                return scream;
            case "SushiTime":
                return go.AddComponent<SushiTime>();
            case "ButtScent":
                var scent = go.AddComponent<ButtScentSkill>();
                scent.colliderLayer = LayerMask.GetMask("Enemy");
                return scent;
            case "JusticeBlade":
                return go.AddComponent<JusticeBladeSkill>();
            case "Droid":
                var droids = go.AddComponent<DroidSkill>();
                // BuildDroid indexes DroidOffsets, so the count must stay between 1 and 3: missing
                // data or 0 gives 1 droid, and 5 gives 3.
                int count = Math.Clamp(data?.droidCount ?? 1, 1, DroidOffsets.Length);
                droids.droids = Enumerable.Range(0, count).Select(i => BuildDroid(go.transform, i)).ToArray();
                return droids;
            default:
                // The holder was created before the switch, so an unknown name has to remove it
                // again; the null then tells BuildSkills to skip the entry.
                EngineObject.Destroy(go);
                return null;
        }
    }

    /// <summary>One turret hovering beside the cat: body, turning arm and the fire point at the arm's muzzle.</summary>
    public static GameObject BuildDroid(Transform parent, int index)
    {
        // The index picks the hover spot and must be within DroidOffsets. Index 0 gives "Droid 1"
        // at (-1.1, 0.9), to the left of the cat.
        var root = CatTemplate.Child(parent, $"Droid {index + 1}", DroidOffsets[index]).gameObject;
        var droid = root.AddComponent<Droid>();
        droid.colliderLayer = LayerMask.GetMask("Enemy");
        droid.droidParent = root;
        var body = root.AddComponent<SpriteRenderer>();
        body.sprite = PlayerArt.Sprite("droid_body");
        var order = root.AddComponent<SpriteOrderByPosition>();
        order.spriteRenderer = body;
        order.pivotOffset = -1.2f;
        // Barrel and fire point are both children of the arm, so turning the arm carries them
        // along and the fire point stays 0.55 out from the pivot.
        var arm = CatTemplate.Child(root.transform, "Arm");
        var armLook = CatTemplate.Child(arm, "Barrel", new Vector3(0.2f, 0f, 0f));
        var barrel = armLook.gameObject.AddComponent<SpriteRenderer>();
        barrel.sprite = PlayerArt.Sprite("droid_arm");
        var armOrder = armLook.gameObject.AddComponent<SpriteOrderByPosition>();
        armOrder.spriteRenderer = barrel;
        // This is 0.01 below the body's offset, the same step ShotTemplates uses to put a shot's
        // grip above its sprite, so the barrel and body do not tie in the draw order.
        armOrder.pivotOffset = -1.21f;
        droid.droidArm = arm.gameObject.AddComponent<DroidArm>();
        droid.firePoint = CatTemplate.Child(arm, "FirePoint", new Vector3(0.55f, 0f, 0f));
        // The turret is inactive in its own right, so activating the skill's holder alone does not
        // bring it out.
        root.SetActive(false);
        return root;
    }
}
