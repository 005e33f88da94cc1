using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Perks;

/// <summary>
/// The visitors an elite or boss kill may bring: an angel with two free blessings, or a devil selling a
/// pact for one heart of maximum health. It draws whether a visit comes and who comes, queues that
/// visitor's screen when it has something to offer, and takes the abilities chosen for the match.
/// </summary>
public sealed class AngelDevilManager : Behaviour
{
    public static AngelDevilManager? instance { get => PerRuntime<AngelDevilManager>.Get(); set => PerRuntime<AngelDevilManager>.Set(value); }

    public const float BossVisitChance = 1f, EliteVisitChance = 0.5f;

    public float spawnNPCProbability;
    public float spawnAngelProbability = 0.7f;
    public float spawnDevilProbability = 0.3f;
    public AngelAbilitiesDatabase? angelAbilitiesDatabase;
    public DevilAbilitiesDatabase? devilAbilitiesDatabase;
    public List<AngelDevilAbilitySO> acquiredAbilitiesList = new();
    /// <summary>The pause screen's ability list (set by the stage, else found at start).</summary>
    public AngelDevilPauseManager? pauseManager;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        pauseManager ??= GameCanvasManager.instance?.angelDevilPauseManager?.GetComponent<AngelDevilPauseManager>()
            ?? Runtime.Current.FindFirst<AngelDevilPauseManager>(includeInactive: true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>After a counted elite (false) or boss (true) kill: maybe a visit, a devil only while the cat has hearts to spare.</summary>
    public void AttemptToSpawn(bool isBoss)
    {
        spawnNPCProbability = isBoss ? BossVisitChance : EliteVisitChance;
        if (GameRandom.value >= spawnNPCProbability) return;
        var player = GameplayManager.instance?.player;
        if (GameRandom.value < spawnDevilProbability && player != null && player.maxHealth > 1) SpawnDevil();
        else SpawnAngel();
    }

    /// <summary>Queues the devil's screen when a pact can be drawn; the screen draws again when shown.</summary>
    public void SpawnDevil()
    {
        if (GetDevilAbility() != null) GameCanvasManager.instance?.SetGameScreen(GameScreen.Devil);
    }

    /// <summary>Queues the angel's screen when a blessing can be drawn.</summary>
    public void SpawnAngel()
    {
        if (GetAngelAbilities().Count > 0) GameCanvasManager.instance?.SetGameScreen(GameScreen.Angel);
    }

    /// <summary>Takes an ability: recorded, its effect object made under this one, and listed on the pause screen unless it is used up.</summary>
    public void AddAbility(AngelDevilAbilitySO ability)
    {
        acquiredAbilitiesList.Add(ability);
        var template = AngelDevilAbilityTemplates.For(ability);
        if (template == null) Log.Error($"ability '{ability.name}' names no effect '{ability.abilityPrefab}'");
        else EngineObject.Instantiate(template, transform);
        Log.Info("ability taken: " + ability.name);
        AddAbilityToPauseScreen(ability);
    }

    public void AddAbilityToPauseScreen(AngelDevilAbilitySO ability)
    {
        if (!ability.isConsumable) pauseManager?.SetAbilityData(ability);
    }

    /// <summary>Whether an ability of <paramref name="list"/> was taken this match.</summary>
    public bool Owns(AngelDevilAbilitySO ability, List<AngelDevilAbilitySO> list) => list.Contains(ability) && acquiredAbilitiesList.Contains(ability);

    public List<AngelDevilAbilitySO> GetAcquiredAbilitiesList() => acquiredAbilitiesList;

    public List<AngelDevilAbilitySO> GetAngelAbilities() => angelAbilitiesDatabase?.GetRandomAbility() ?? new List<AngelDevilAbilitySO>();

    public AngelDevilAbilitySO? GetDevilAbility() => devilAbilitiesDatabase?.GetRandomAbility();
}
