using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The match's kill counter on the HUD's kill label. Each counted kill also advances the recovery
/// upgrade's heal, feeds the egg conditions and reports the kill to the achievements.
/// </summary>
public sealed class KillCount : Behaviour
{
    /// <summary>Kills between two recovery heals when the content gives no valid interval.</summary>
    public const int DefaultKillsPerRecoveryHeal = 5000;

    public static KillCount? instance { get => PerRuntime<KillCount>.Get(); set => PerRuntime<KillCount>.Set(value); }

    public int killCount;
    public Label? killCountText;
    /// <summary>Kills counted since the last recovery heal; only moves with the recovery upgrade.</summary>
    public int killCountRecoveryUpgrade;

    protected override void Awake()
    {
        instance = this;
        killCountText ??= GetComponent<Label>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Called by the enemy death path once for every counted kill, with the enemy's kind id.</summary>
    public void IncreaseKillCount(EnemyIDManager.enumEnemyID enemyId)
    {
        killCount++;
        if (killCountText != null) killCountText.text = killCount.ToString(CultureInfo.InvariantCulture);

        var match = GameplayManager.instance;
        if (match != null && match.hasRecoveryUpgrade)
        {
            killCountRecoveryUpgrade++;
            if (killCountRecoveryUpgrade >= KillsPerRecoveryHeal)
            {
                match.player?.HealOneHealth();
                killCountRecoveryUpgrade = 0;
            }
        }

        WaveManager.instance?.eggDropManager?.AddToEnemyIdCount(enemyId);
        CheckForAchievement();
    }

    public void CheckForAchievement() => AchievementManager.instance?.IncreaseEnemiesDefeatedNumber();

    static int KillsPerRecoveryHeal =>
        GameManager.instance?.upgradeDatabase?.killsPerRecoveryHeal is int n && n > 0 ? n : DefaultKillsPerRecoveryHeal;
}
