/*
 * Builds a small playable match without a window, for tests that need a living cat. The
 * constructor sets up the host, settings store, input, game manager, camera and pools, then wires
 * the match to the cat and runs one frame. The order matters: objects are kept inactive while
 * their fields are filled and are activated once complete. Tests then add walls, dummies, shots or
 * a canvas, move time on with Step, StepSeconds or RunUntil, and read the public fields. Dispose
 * must run at the end, since it closes the host and the settings store and removes the temporary
 * folder.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>
/// A headless stage for the cat: a game manager with a character and a bow, a match manager, a pooler
/// with the cat's shot and explosion, a camera, the cat built from its template, and the fake input
/// device. Walls and dummy enemies are added by the tests. Time runs at 50 frames a second, so every
/// frame is exactly one fixed step.
/// </summary>
internal sealed class PlayerFixture : IDisposable
{
    /// <summary>
    /// Used both as the fixed step and as the frame length given to the host. Changing it alters
    /// how many frames the waits in the tests turn into.
    /// </summary>
    public const float Frame = 0.02f;

    public readonly HeadlessHost host = new();
    readonly IDisposable prefs;
    /// <summary>
    /// A fresh name for each fixture, so saved settings can't leak from one test into another.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-player-" + Guid.NewGuid().ToString("N"));

    public readonly FakeInputDevice input;
    public readonly GameManager game;
    public readonly GameplayManager match;
    public readonly PerkManager perks;
    public readonly ObjectPooler pooler;
    public readonly Camera camera;
    public readonly GameObject cat;
    public readonly Players.Player player;
    /// <summary>
    /// Looked up by class, with the null warning silenced. When another weapon type is asked for,
    /// use gun instead, as this is null if the cat carries no BowWeapon.
    /// </summary>
    public readonly BowWeapon bow;
    /// <summary>The weapon the fixture was built with (the bow unless a type was asked for).</summary>
    public readonly RangedWeaponDefault gun;
    public readonly ProjectileDataSO pellet = new() { name = "TestPellet", colliderRadius = 0.15f };
    public readonly ProjectileDataSO bubble = new() { name = "TestBubble", colliderRadius = 0.1f };
    /// <summary>
    /// Filled in the constructor because it refers to bubble, and a C# field initializer can't read
    /// another instance field.
    /// </summary>
    public readonly ProjectileDataSO fishLook;
    public readonly ProjectileDataSO boomerangLook = new() { name = "TestBoomerang", colliderRadius = 0.3f };
    public readonly PlayerSO character;
    public readonly WeaponDataSO weapon;
    public readonly ProjectileDataSO arrow = new() { name = "TestArrow", colliderRadius = 0.2f };
    public readonly ProjectileDataSO bomb = new() { name = "TestBomb", colliderRadius = 0.2f, isAreaOfEffect = true, areaOfEffectRadius = 1.8f, elementType = ElementType.Fire };
    public readonly RangedWeaponTemplateSO bowSettings;
    /// <summary>
    /// Stays null until AddCanvas is called.
    /// </summary>
    public GameCanvasManager? canvas;

    /// <summary>
    /// The callbacks run at set moments: tune after the default weapon settings are filled and
    /// before the weapon is built from them, addPools after the standard pools are listed and
    /// before the pooler is activated. The defaults give a cat with 4 health, a speed of 3 and a
    /// bow.
    /// </summary>
    public PlayerFixture(Action<RangedWeaponTemplateSO>? tune = null, int maxHealth = 4, float moveSpeed = 3f, int selectedCharacter = 0, Action<ObjectPooler>? addPools = null,
        WeaponDataSO.enumWeaponType weaponType = WeaponDataSO.enumWeaponType.bow)
    {
        fishLook = new ProjectileDataSO { name = "TestFish", colliderRadius = 0.3f, subBulletData = bubble };
        // The match would seed its draws from the clock; a fixed seed plays every test the same way each run.
        MatchSeed.Fix(host.Runtime, 12345);
        Log.WriteToConsole = false;
        Time.fixedDeltaTime = Frame;
        Directory.CreateDirectory(folder);
        // The store is opened before the selected character is written just below, so that value
        // goes into this fixture's folder.
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        input = FakeInputDevice.Install(host.Runtime);
        Prefs.SetInt(GameConstants.SelectedCharacterKey, selectedCharacter);

        character = new PlayerSO { name = "TestCat", id = "test-cat", maxHealth = maxHealth, moveSpeed = moveSpeed };
        // Only the shotgun, fish and boomerang have a look of their own here; the bow and any
        // other type get the arrow.
        var look = weaponType switch
        {
            WeaponDataSO.enumWeaponType.shotgun => pellet,
            WeaponDataSO.enumWeaponType.fish => fishLook,
            WeaponDataSO.enumWeaponType.boomerang => boomerangLook,
            _ => arrow,
        };
        weapon = new WeaponDataSO { name = "TestBow", weaponName = "Test Bow", weaponType = weaponType, damage = 20, projectileData = look, isEmpty = false };
        // The single spread angle of zero leaves shots without random deviation, so tests can work
        // out flight paths. Five angles are listed, starting with straight ahead.
        bowSettings = new RangedWeaponTemplateSO
        {
            name = "TestBowSettings", baseAmmoClipSize = 10, fireRate = 2f, reloadSpeed = 1f, projectileSpeed = 10f,
            projectileAngles = new[] { 0f, -10f, 10f, -20f, 20f }, randomSpreadAngles = new[] { 0f }, weaponType = weaponType,
        };
        // Changes the very object that the weapon template receives further down.
        tune?.Invoke(bowSettings);

        game = new GameObject("GameManager").AddComponent<GameManager>();
        game.playerData = character;
        game.equippedWeaponData = weapon;

        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 5f;

        perks = new GameObject("PerkManager").AddComponent<PerkManager>();

        var poolObject = new GameObject("Pools");
        // Held inactive until the list is complete, so the pooler comes up with the callers' extra
        // pools included.
        poolObject.SetActive(false);
        pooler = poolObject.AddComponent<ObjectPooler>();
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.playerProjectile, ShotTemplates.PlayerProjectile(arrow), 40, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.explosion, ShotTemplates.Explosion(), 4, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.damagePopup, new Template("popup", Popup), 4, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.playerShotgunProjectile, WeaponShotTemplates.Pellet(pellet), 20, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.playerFishProjectile, WeaponShotTemplates.Fish(fishLook), 4, true));
        pooler.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.playerBoomerangProjectile, WeaponShotTemplates.Boomerang(boomerangLook), 4, true));
        addPools?.Invoke(pooler);
        poolObject.SetActive(true);

        var matchObject = new GameObject("Match");
        // The match too is activated only after its perks, pools, camera, cat and ammo cursor are
        // set. Moving the activation up would start it with empty references.
        matchObject.SetActive(false);
        match = matchObject.AddComponent<GameplayManager>();
        match.perkManager = perks;
        match.objectPooler = pooler.transform;
        match.mainCamera = camera.transform;

        // The weapon is built inside the cat's own template, through a callback that receives the
        // parent to hang it on, so cat and weapon come up together.
        cat = EngineObject.Instantiate(new Template("TestCat", () =>
            CatTemplate.Build(Vector3.Zero, null, null, (parent, refs) => WeaponTemplates.Build(weaponType, parent, bowSettings, refs))));
        PlayerStagePart.Wire(match, cat);
        // The cursor is placed beside the cat when the cat has a parent, and under the cat itself
        // otherwise.
        match.ammoCursor = PlayerStagePart.MakeAmmoCursor(cat.transform.parent ?? cat.transform);
        matchObject.SetActive(true);

        // The lookups below pass true to include inactive children, so a weapon that is switched
        // off is still found.
        player = cat.GetComponent<Players.Player>()!;
        bow = cat.GetComponentInChildren<BowWeapon>(true)!;
        gun = cat.GetComponentInChildren<RangedWeaponDefault>(true)!;
        // Runs one frame, so a test starts with a stage that has already been updated once.
        Step();
    }

    static GameObject Popup()
    {
        var go = new GameObject("DamagePopup");
        go.AddComponent<WorldText>();
        go.AddComponent<DamagePopup>();
        return go;
    }

    /// <summary>A match screen with plain panels and a pause manager, and its heart icons for the cat.</summary>
    public GameCanvasManager AddCanvas(bool holdRevive = false, int hearts = 8)
    {
        new GameObject("PauseManager").AddComponent<PauseManager>();
        var go = new GameObject("GameCanvas");
        // Kept inactive until the panels, hearts and the game manager's canvas reference are in
        // place.
        go.SetActive(false);
        canvas = go.AddComponent<GameCanvasManager>();
        canvas.gameplayPanel = new GameObject("Gameplay");
        var revive = new GameObject("Revive");
        revive.SetActive(false);
        revive.AddComponent<Whiskerfall.Game.Meta.RevivePanelManager>().hasRevive = holdRevive;
        canvas.reviveManager = revive;
        var references = go.AddComponent<GameCanvasReferences>();
        // Two pixels cut into two separate sprites. The filled and empty hearts must be different
        // objects, because HeartsFilled tells them apart by comparing references.
        var texture = new Texture("hearts", 2, 1);
        references.heartFilled = new Sprite("heart_full", texture, new RectInt(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);
        references.heartEmpty = new Sprite("heart_empty", texture, new RectInt(1, 0, 1, 1), new Vector2(0.5f, 0.5f), 16);
        player.heartFilled = references.heartFilled;
        player.heartEmpty = references.heartEmpty;
        // Makes more hearts than the default health of 4, so tests can also see which icons are
        // shown.
        for (int i = 0; i < hearts; i++)
        {
            var heart = new GameObject($"Heart {i}");
            heart.AddComponent<Whiskerfall.Engine.UI.Image>();
            references.playerHearts.Add(heart);
        }
        game.canvasUI = go;
        go.SetActive(true);
        // The cat was built before this canvas, so it is handed the icons here and then told to
        // draw its present health on them.
        player.playerHearts = references.playerHearts;
        player.UpdateHeartOnUI(false);
        return canvas;
    }

    /// <summary>
    /// Counts the icons switched on, whether filled or empty.
    /// </summary>
    public int HeartsShown => player.playerHearts.Count(h => h.activeSelf);

    public int HeartsFilled => player.playerHearts.Count(h => h.activeSelf && h.GetComponent<Whiskerfall.Engine.UI.Image>()!.sprite == player.heartFilled);

    /// <summary>A wall: a box on the wall layer.</summary>
    public GameObject Wall(Vector2 at, Vector2 size)
    {
        // The position is the centre of the box, so a wall at x = 4.5 that is 1 wide has its left
        // face at 4.
        var go = new GameObject("Wall") { layer = LayerMask.NameToLayer("Wall") };
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>An enemy that only records what hits it; <paramref name="touches"/> gives it the touch marker.</summary>
    public DummyEnemy Dummy(Vector2 at, bool touches = false, float radius = 0.3f)
    {
        var go = new GameObject("Dummy") { layer = GameLayers.Enemy };
        // Activated last, so the collider and the optional touch marker are already there when the
        // dummy comes alive.
        go.SetActive(false);
        go.transform.position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>().radius = radius;
        if (touches) go.AddComponent<GetDirection>();
        var dummy = go.AddComponent<DummyEnemy>();
        go.SetActive(true);
        return dummy;
    }

    /// <summary>A free projectile from the pool, filled like a weapon shot and flying along <paramref name="heading"/>.</summary>
    public PlayerProjectile Shoot(Vector2 from, float heading, int damage, ProjectileDataSO? look = null, float speed = 10f)
    {
        // Damage, speed and look are filled in before activation, because a pooled shot may still
        // hold the values of its last flight. The heading is in degrees, and without a look the
        // shot takes the plain arrow.
        var go = pooler.GetPooledObject(ObjectIDManager.enumObjectID.playerProjectile)!;
        go.transform.SetPositionAndRotation(new Vector3(from, 0f), Angles.FromZDegrees(heading));
        var shot = go.GetComponent<PlayerProjectile>()!;
        shot.damage = damage;
        shot.projectileSpeed = speed;
        go.GetComponent<ProjectileConfiguration>()!.projectileData = look ?? arrow;
        go.SetActive(true);
        return shot;
    }

    /// <summary>
    /// Evaluated anew each time it is enumerated, so it follows the pool as time moves on; keep a
    /// copy with ToList to compare two moments. Pooled objects of other kinds have no such
    /// component and are dropped by OfType.
    /// </summary>
    public IEnumerable<PlayerProjectile> LiveShots =>
        pooler.pooledObjects.Where(o => o.activeInHierarchy).Select(o => o.GetComponent<PlayerProjectile>()).OfType<PlayerProjectile>();

    /// <summary>Every live shot of the cat, of any projectile class.</summary>
    public IEnumerable<ProjectileDefault> LiveProjectiles =>
        pooler.pooledObjects.Where(o => o.activeInHierarchy).Select(o => o.GetComponent<ProjectileDefault>()).OfType<ProjectileDefault>();

    public IEnumerable<Explode> LiveExplosions =>
        pooler.pooledObjects.Where(o => o.activeInHierarchy).Select(o => o.GetComponent<Explode>()).OfType<Explode>();

    /// <summary>A pooled object placed and activated as its firer does it; <paramref name="prepare"/> runs before activation.</summary>
    public GameObject Fire(ObjectIDManager.enumObjectID id, Vector2 at, float degrees = 0f, Action<GameObject>? prepare = null)
    {
        // Fails at once with the id in the message when the pool gives nothing, which is easier to
        // trace than a null later on.
        var go = pooler.GetPooledObject(id) ?? throw new InvalidOperationException($"no {id} in the pool");
        go.transform.SetPositionAndRotation(new Vector3(at, 0f), Angles.FromZDegrees(degrees));
        // Runs after placing and before activation, so the callback can read the position and set
        // values the object needs when it comes alive.
        prepare?.Invoke(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>An enemy from the pool at <paramref name="at"/>, as a wave brings it; its body.</summary>
    public GameObject BringEnemy(EnemyIDManager.enumEnemyID id, Vector2 at)
    {
        // The pooled root is placed and activated, but the returned object is the one its
        // references name as the brain. Tests that move or inspect the enemy therefore work on
        // that object.
        var root = pooler.GetPooledObject(id) ?? throw new InvalidOperationException($"no {id} in the pool");
        root.transform.SetPositionAndRotation(new Vector3(at, 0f), Quaternion.Identity);
        root.SetActive(true);
        return root.GetComponent<EnemyReferences>()!.enemyBrain!;
    }

    public void Step(int frames = 1) => host.StepFrames(frames, Frame);

    /// <summary>
    /// Gives up after maxSeconds of simulated time, so a condition that never comes true can't hang
    /// the test run.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds) => host.RunUntil(condition, maxSeconds, Frame);

    /// <summary>
    /// Rounds to the nearest whole frame: 0.32 s becomes 16 frames even if the division falls a
    /// hair short of 16, where a bare cast would give 15. A time well under half a frame, such as
    /// 0.005 s, runs no frame at all.
    /// </summary>
    public void StepSeconds(float seconds) => host.StepFrames((int)MathF.Round(seconds / Frame), Frame);

    public void Dispose()
    {
        // The host goes first, while the settings store is still open, and the folder last, after
        // the store has let go of its file. A folder that can't be deleted for an IOException is
        // left behind and doesn't fail the test.
        host.Dispose();
        prefs.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
