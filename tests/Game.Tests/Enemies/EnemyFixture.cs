/*
 * Builds the match in its constructor, in an order that matters: managers first, then the cat,
 * then the pool, and last one host step so that tests begin after the first frame. A test makes a
 * kind with Kind, places it with Spawn and advances time with Step or StepSeconds. The Spawned
 * record it gets back looks up the enemy's components for the assertions. Disposing the fixture
 * disposes the host that everything runs in.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

/// <summary>
/// A headless match for enemy tests: a game manager, a match manager, a dummy cat to chase, a pool
/// with the generic minion and the damage popup, and the receivers of a kill's rewards. Time is stepped
/// by hand at 50 frames a second, so every frame is exactly one fixed step.
/// </summary>
internal sealed partial class EnemyFixture : IDisposable
{
    public const float Frame = 0.02f;

    public readonly HeadlessHost host = new();
    public readonly GameManager game;
    public readonly GameplayManager match;
    public readonly Transform player;
    public readonly ObjectPooler pooler;
    public readonly ExpGemManager gems;
    public readonly KillCount kills;
    public readonly PerkManager perks;
    public readonly StatusEffectsSO effects = new()
    {
        name = "effects", stunEffectDuration = 1f, burnDamageHpPercentage = 0.1f, burnDamageDelay = 1f, numberOfTicks = 3,
        slowEffectDuration = 2f, moveSpeedDebuffPercentage = 0.5f, coldEffectDuration = 2f, coldAmplifiedDamageMultiplier = 1.5f,
    };
    /// <summary>
    /// The walk's range (0.9 to 1.1) and the hit's (1.2 to 1.3) do not overlap, so a measured scale
    /// tells which of the two is playing.
    /// </summary>
    public readonly AnimationSO walk = new() { name = "walk", timeToScaleFully = 0.3f, hasHorizontalAnimation = true, minHorizontalScale = 0.9f, maxHorizontalScale = 1.1f };
    public readonly AnimationSO hit = new() { name = "hit", timeToScaleFully = 0.1f, hasHorizontalAnimation = true, minHorizontalScale = 1.2f, maxHorizontalScale = 1.3f };
    public readonly EnemyDataSO defaultKind;

    public EnemyFixture(Difficulty difficulty = Difficulty.Normal, int pooled = 40)
    {
        // Log and Time are static, so these settings reach beyond this fixture. The fixed step
        // must equal Frame for one host frame to run one fixed step.
        Log.WriteToConsole = false;
        Time.fixedDeltaTime = Frame;
        // Made before the pool, because the minion template below is built from it. The walk and
        // hit animations it refers to are field initializers and already exist here.
        defaultKind = Kind("template", speed: 1f, health: 10);

        game = new GameObject("GameManager").AddComponent<GameManager>();
        game.currentStageDifficulty = difficulty;
        perks = new GameObject("PerkManager").AddComponent<PerkManager>();
        var matchObject = new GameObject("Match");
        matchObject.SetActive(false);
        match = matchObject.AddComponent<GameplayManager>();
        matchObject.SetActive(true);
        // The other multipliers are 1, so speeds and damage in the tests come straight from the
        // kind's own numbers until a test changes a factor.
        match.criticalDamageMultiplier = 1.5f;
        match.knockbackMultiplier = 1f;
        match.moveSpeedMultiplier = 1f;
        match.damageMultiplier = 1f;
        // The difficulty table as the stage builder gives it.
        match.difficulties = ContentTests.RepoContent.Difficulties;
        player = new GameObject("Cat").transform;
        match.playerTransform = player;

        gems = new GameObject("Gems").AddComponent<ExpGemManager>();
        kills = new GameObject("Kills").AddComponent<KillCount>();

        var poolObject = new GameObject("Pools");
        // The pool object is inactive while its lists are filled, so the pooler wakes up with all
        // of its entries present. Entries added after activation would come too late for that.
        poolObject.SetActive(false);
        pooler = poolObject.AddComponent<ObjectPooler>();
        pooler.enemiesToPool.Add(new ObjectPoolEnemy(EnemyIDManager.enumEnemyID.enemyDefault, EnemyTemplates.Minion(defaultKind, Assets()), pooled, false));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.damagePopup, new Template("popup", Popup), 20, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.expGem, Scenes.Perks.GemTemplates.ExpGem(), 10, true));
        gems.expGemContainer = new GameObject("GemContainer").transform;
        poolObject.SetActive(true);
        match.objectPooler = pooler.transform;
        // Runs the first frame here, so start-up work is over before a test spawns or measures
        // anything.
        host.Step(Frame);
    }

    EnemyTemplateAssets Assets() => new() { statusEffects = effects };

    /// <summary>
    /// Passed to the pool as a factory, so a new object is built on every call.
    /// </summary>
    static GameObject Popup()
    {
        var go = new GameObject("DamagePopup");
        go.AddComponent<WorldText>();
        go.AddComponent<DamagePopup>();
        return go;
    }

    /// <summary>
    /// Kinds differ only in what the caller passes, plus a gem of their own. They share the walk
    /// and hit animations and the enemy id, so a test that needs to tell kinds apart should do it
    /// by the object or its name.
    /// </summary>
    public EnemyDataSO Kind(string name, float speed = 2f, int health = 20, float resistance = 0f, EnemyType type = EnemyType.Minion,
        bool immuneToBurn = false, bool immuneToCold = false, bool immuneToSlow = false, bool immuneToStun = false) => new()
    {
        name = name, moveSpeed = speed, health = health, knockbackResistance = resistance, enemyType = type,
        isImmuneToBurn = immuneToBurn, isImmuneToCold = immuneToCold, isImmuneToSlow = immuneToSlow, isImmuneToStun = immuneToStun,
        animationData = walk, hitAnimationData = hit, expGem = new ExpGemSO { name = name + "_gem" },
        enemyId = EnemyIDManager.enumEnemyID.enemySlime,
    };

    /// <summary>A minion from the pool wearing <paramref name="kind"/>, placed and activated as the spawner does.</summary>
    public Spawned Spawn(EnemyDataSO kind, Vector2 at)
    {
        // The pool gives null when it has no minion left; throwing here names the cause instead of
        // failing later on a null reference.
        var root = pooler.GetPooledObject(EnemyIDManager.enumEnemyID.enemyDefault) ?? throw new InvalidOperationException("the pool is empty");
        root.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
        var refs = root.GetComponent<EnemyReferences>()!;
        // The kind must be set before activation. The pooled object carries the template's kind or
        // that of its last use, and becoming active with it would start the enemy with the wrong
        // values.
        refs.enemyConfiguration!.enemyData = kind;
        root.SetActive(true);
        // Root is the pooled object and body the one with the enemy's components. Both are kept
        // because the knockback tests measure the root while the walking tests measure the body.
        return new Spawned(root, refs.enemyBrain!);
    }

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);

    /// <summary>
    /// Rounded because a float division can land just under a whole number, and a plain cast would
    /// then lose a frame. For 0.6 seconds the result is 30 frames.
    /// </summary>
    public void StepSeconds(float seconds) => host.StepFrames((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose()
    {
        host.Dispose();
    }

    internal sealed record Spawned(GameObject root, GameObject body)
    {
        public EnemyDefault mover => body.GetComponent<EnemyDefault>()!;
        public EnemyHealthDefault health => body.GetComponent<EnemyHealthDefault>()!;
        public StatusEffect status => body.GetComponent<StatusEffect>()!;
        public EnemyConfiguration configuration => body.GetComponent<EnemyConfiguration>()!;
        /// <summary>
        /// Uses the mover's renderer if it has one, else the one on its sprite object.
        /// </summary>
        public SpriteRenderer sprite => mover.spriteRenderer ?? mover.enemySprite!.GetComponent<SpriteRenderer>()!;
        public Vector2 position => new(body.transform.position.X, body.transform.position.Y);
        public float heading => body.transform.eulerAngles.Z;
    }
}
