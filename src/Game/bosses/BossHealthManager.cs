using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// Puts its boss on the match screen's boss bar: shows the bar with the boss's name when the boss comes,
/// hands it the health every frame (paused or not), and hides it when the boss goes.
/// </summary>
public sealed class BossHealthManager : Behaviour
{
    public EnemyConfiguration? enemyConfig;
    public EnemyHealthDefault? enemyHealth;
    public GameObject? bossHealthBarObj;
    public BossHealthBar? bossHealthBar;

    protected override void OnEnable()
    {
        enemyConfig = GetComponent<EnemyConfiguration>();
        enemyHealth = GetComponent<EnemyHealthDefault>();
        var canvas = GameManager.instance?.canvasUI;
        bossHealthBarObj = canvas != null ? canvas.GetComponent<GameCanvasReferences>()?.bossHealthBar : null;
        bossHealthBar = bossHealthBarObj != null ? bossHealthBarObj.GetComponent<BossHealthBar>() : null;
        if (bossHealthBarObj == null) return;
        bossHealthBarObj.SetActive(true);
        bossHealthBar?.SetBossNameText(enemyConfig?.enemyData?.enemyName ?? "");
        PassBossHpToHealthBar();
    }

    protected override void Update()
    {
        if (bossHealthBar != null) PassBossHpToHealthBar();
    }

    public void PassBossHpToHealthBar()
    {
        if (bossHealthBar == null || enemyHealth == null) return;
        bossHealthBar.UpdateBossHealthSlider(enemyHealth.currentHealth, enemyHealth.maxHealth);
    }

    protected override void OnDisable()
    {
        if (bossHealthBarObj != null) bossHealthBarObj.SetActive(false);
    }
}
