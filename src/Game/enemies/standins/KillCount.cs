using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The match's kill counter on the in-match label. Until the meta-game lands it counts, shows and tells
/// the achievements; the recovery heal and the egg conditions come with the real counter, which replaces
/// this file and keeps <see cref="IncreaseKillCount"/>.
/// </summary>
public sealed class KillCount : Behaviour
{
    public static KillCount? instance { get => PerRuntime<KillCount>.Get(); set => PerRuntime<KillCount>.Set(value); }

    public int killCount;
    public Label? killCountText;

    protected override void Awake()
    {
        instance = this;
        killCountText ??= GetComponent<Label>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void IncreaseKillCount(EnemyIDManager.enumEnemyID enemyId)
    {
        killCount++;
        if (killCountText != null) killCountText.text = killCount.ToString(CultureInfo.InvariantCulture);
        AchievementManager.instance?.IncreaseEnemiesDefeatedNumber();
    }
}
