/*
 * Sets up a small match in code so perk tests can run without a scene or the player's own saved
 * data. The constructor redirects preferences to a temporary folder, makes the game, match, screen
 * and cat objects in dependency order, lets the caller adjust the perk manager before it is
 * activated, and runs one frame. Tests then grant perks through perks, advance time with Step or
 * StepSeconds, and look at the multipliers and the logged errors. Dispose must run, because the
 * log handler and the preferences override outlive the objects otherwise.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Tests.Perks;

/// <summary>
/// A headless match for the growth loop: a game manager with a character, a match manager with its pause,
/// the screen queue, a cat carrying its run level, and the perk manager. Perks are made in code; the
/// offer screen is added by the tests that need it. 50 frames a second, one fixed step a frame.
/// </summary>
internal sealed class PerkFixture : IDisposable
{
    public const float Frame = 0.02f;

    public readonly HeadlessHost host = new(seed: 11);
    readonly IDisposable prefs;
    /// <summary>
    /// A new Guid per fixture keeps tests that run side by side from sharing one preferences file.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "whiskerfall-perks-" + Guid.NewGuid().ToString("N"));
    public readonly GameManager game;
    public readonly GameplayManager match;
    public readonly GameCanvasManager screens;
    public readonly PerkManager perks;
    public readonly GameObject cat;
    public readonly LevelUp level;
    public readonly List<string> errors = new();

    public PerkFixture(Action<PerkManager>? setUp = null)
    {
        Log.WriteToConsole = false;
        Log.MessageReceived += Record;
        Time.fixedDeltaTime = Frame;
        Directory.CreateDirectory(folder);
        // Opened before any manager exists, so whatever they read or save goes to the temporary
        // file.
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(folder, "prefs.json")));
        game = new GameObject("GameManager").AddComponent<GameManager>();
        game.playerData = new PlayerSO { name = "TestCat", id = "test-cat", maxHealth = 4 };
        var matchObject = new GameObject("Match");
        // Held inactive until both components are attached, so each can find the other when the
        // object is activated.
        matchObject.SetActive(false);
        match = matchObject.AddComponent<GameplayManager>();
        var pause = matchObject.AddComponent<PauseManager>();
        matchObject.SetActive(true);
        match.damageMultiplier = 1f;
        match.fireRateMultiplier = 1f;
        var canvasObject = new GameObject("Canvas");
        screens = canvasObject.AddComponent<GameCanvasManager>();
        screens.pauseManager = pause;
        cat = new GameObject("Cat") { layer = LayerMask.NameToLayer("Player") };
        cat.AddComponent<CircleCollider2D>().radius = 0.3f;
        level = cat.AddComponent<LevelUp>();
        match.playerTransform = cat.transform;
        var perkObject = new GameObject("PerkManager");
        perkObject.SetActive(false);
        perks = perkObject.AddComponent<PerkManager>();
        // Runs while the object is inactive, so a pool or panel set here is in place on
        // activation. match.perkManager is not assigned yet, so the callback should use its
        // argument.
        setUp?.Invoke(perks);
        perkObject.SetActive(true);
        match.perkManager = perks;
        host.Step(Frame);
    }

    void Record(LogLevel level, string message)
    {
        // Keeps errors only; the lock allows for messages logged from more than one thread.
        if (level == LogLevel.Error) lock (errors) errors.Add(message);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Step(Frame);
    }

    /// <summary>
    /// Rounds up to whole frames so at least the time asked for passes: 0.05 seconds is 2.5 frames
    /// and runs 3.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Gives levels 1 to maxLevel the same stat change, so effects add up evenly: four levels of
    /// 0.1 make 0.4.
    /// </summary>
    public static PerksData Modifier(string name, PerksData.enumPerk id, int maxLevel = 4, string stat = "IncreaseWeaponDamage", float amount = 0.1f) => new()
    {
        name = name, perkName = name, perkID = id, maxLevel = maxLevel, perkType = PerksData.enumPerkType.modifiers,
        descriptions = Enumerable.Range(1, maxLevel).Select(i => $"{name} {i}").ToArray(),
        levelStats = Enumerable.Range(1, maxLevel).Select(i => new PerkStatChange { level = i, stat = stat, amount = amount }).ToList(),
    };

    /// <summary>
    /// Carries no stat changes. The evolution data refers back to the perk, so it is attached after
    /// the perk is made; a null requirement still gets evolution data, with no passive perk in it.
    /// </summary>
    public static PerksData Special(string name, PerksData.enumPerk id, PerksData? requirement, int maxLevel = 4)
    {
        var perk = new PerksData
        {
            name = name, perkName = name, perkID = id, maxLevel = maxLevel, perkType = PerksData.enumPerkType.specials,
            descriptions = Enumerable.Range(1, maxLevel).Select(i => $"{name} {i}").ToArray(), evoRequirementData = requirement,
        };
        perk.evoData = new PerkEvoData { name = name + "Evo", perkEvoName = name + " Evolved", attackPerkData = perk, passivePerkData = requirement };
        return perk;
    }

    /// <summary>
    /// For perks already granted; the null warning is suppressed, so asking for another can hand
    /// back null.
    /// </summary>
    public PerkBrain Brain(PerksData perk) => perks.FindPerkObject(perk)!;

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        prefs.Dispose();
        host.Dispose();
        // Deleted last, after the store and host are released. A file still in use leaves the
        // folder behind instead of failing the test.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
