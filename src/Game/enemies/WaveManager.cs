using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Enemies;

/// <summary>
/// The stage's sequence of waves. It activates the first wave; each wave's <see cref="EnemySpawner"/>
/// runs its own spawning and countdown and hands over to the next through <see cref="SpawnNextWave"/>.
/// It also holds the boss status and cage, the wave label, the containers whose children are the live
/// enemies of each group, and the border offsets from which spawn positions are laid out.
/// </summary>
public sealed class WaveManager : Behaviour
{
    public static WaveManager? instance { get => PerRuntime<WaveManager>.Get(); set => PerRuntime<WaveManager>.Set(value); }

    public Transform? enemyContainer;
    public Transform? specialEnemyContainer;
    public Transform? eliteContainer;
    public Transform? bossContainer;
    public Transform? eggDropperContainer;
    public Label? waveText;
    /// <summary>Cap on the live minions, and separately on the live special minions.</summary>
    public int maxEnemyNumberTotal;
    public int firstWaveIndex;
    public List<GameObject> enemyWavesPrefabs = new();
    public float newWaveTime = 60f;
    /// <summary>Taken from the view size measured at stage load to give the spawn border's half extents.</summary>
    public float spawnOffsetX = 9.8f;
    public float spawnOffsetY = 3.5f;
    public GameObject? arrowVolley;
    public float timeToEnableWarning;
    public GameObject? bossWarning;
    public GameObject? bossCage;
    public GameObject? bossArrowVolley;
    public List<PetEggSO> eggsAlreadySpawned = new();
    /// <summary>The match's egg conditions, fed by the kill counter.</summary>
    public EggDropManager? eggDropManager;
    public bool isBossAlive;
    public string waveNumberLocalize = "";

    protected override void Awake()
    {
        instance = this;
        eggsAlreadySpawned.Clear();
    }

    protected override void OnEnable()
    {
        if (firstWaveIndex < 0 || firstWaveIndex >= enemyWavesPrefabs.Count)
        {
            Log.Warning($"{name}: no wave at index {firstWaveIndex}; the stage has {enemyWavesPrefabs.Count}");
            return;
        }
        enemyWavesPrefabs[firstWaveIndex].SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// A boss entered or left play. The cage goes to the cat in every stage, so the attacks laid out round
    /// it happen near the cat, but shows (and holds the cat) only on the plains and candyland stages.
    /// </summary>
    public void UpdateBossStatus(bool isAlive)
    {
        isBossAlive = isAlive;
        if (bossCage == null) return;
        string scene = SceneManager.GetActiveScene().name;
        var names = SceneController.instance;
        bool cageStage = scene == (names?.gameSceneName ?? SceneController.GameScene)
            || scene == (names?.candylandSceneName ?? SceneController.CandylandScene);
        if (isAlive)
        {
            var player = GameplayManager.instance?.playerTransform;
            if (player != null) bossCage.transform.position = player.position;
        }
        bossCage.SetActive(isAlive && cageStage);
    }

    /// <summary>Ends the wave at <paramref name="waveIndex"/> (its enemies stay) and starts the next, if any.</summary>
    public void SpawnNextWave(int waveIndex)
    {
        if (waveIndex >= 0 && waveIndex < enemyWavesPrefabs.Count) enemyWavesPrefabs[waveIndex].SetActive(false);
        int next = waveIndex + 1;
        if (next >= 0 && next < enemyWavesPrefabs.Count) enemyWavesPrefabs[next].SetActive(true);
    }

    /// <summary>"Wave: " and the number; "Boss Wave" for a boss wave; "Last Wave" for the last one.</summary>
    public void SetWaveText(int waveIndex, bool isBossWave)
    {
        var text = WaveLabel(waveIndex, isBossWave, enemyWavesPrefabs.Count);
        if (!isBossWave && waveIndex + 1 < enemyWavesPrefabs.Count) waveNumberLocalize = (waveIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (waveText != null) waveText.text = text;
    }

    public static string WaveLabel(int waveIndex, bool isBossWave, int waveCount)
    {
        int n = waveIndex + 1;
        if (isBossWave || n >= waveCount) return n == waveCount ? "Last Wave" : "Boss Wave";
        return "Wave: " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Releases, without counting them, the minions and special minions still in play outside the view.
    /// Clearing the field at the end of the match leaves those to their own off-screen release, which
    /// would let them walk back into the won match (or onto the cat on its way to the exit portal); the
    /// waves call this right after the field is cleared so they go with the rest.
    /// </summary>
    public void ClearEnemiesOutOfView()
    {
        ClearOutOfView(enemyContainer);
        ClearOutOfView(specialEnemyContainer);
    }

    static void ClearOutOfView(Transform? container)
    {
        if (container == null) return;
        for (int i = container.childCount - 1; i >= 0; i--)
        {
            if (i >= container.childCount) continue;
            var root = container.GetChild(i);
            var body = root.GetComponent<EnemyReferences>()?.enemyBrain;
            if (body == null || !body.activeInHierarchy) continue;
            var health = body.GetComponent<EnemyHealthDefault>();
            if (health == null || health.isDead) continue;
            if (body.GetComponent<DestroyOutsideView>() is { isOutsideView: true }) health.DisableEnemyManager(false);
        }
    }

    /// <summary>Places an egg-dropping enemy on the spawn border; nothing calls it yet.</summary>
    public void SpawnEggDropper(EnemyIDManager.enumEnemyID enemyID)
    {
        var dropper = ObjectPooler.instance?.GetPooledObject(enemyID);
        var gameplay = GameplayManager.instance;
        if (dropper == null || gameplay?.playerTransform == null) return;
        dropper.transform.SetPositionAndRotation(gameplay.playerTransform.position + gameplay.GenerateRandomPosition(), System.Numerics.Quaternion.Identity);
        if (eggDropperContainer != null) dropper.transform.SetParent(eggDropperContainer, true);
        dropper.SetActive(true);
    }
}
