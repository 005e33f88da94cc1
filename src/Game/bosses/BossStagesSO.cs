using System.Text.Json.Serialization;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Bosses;

/// <summary>
/// Which stage and which wave bring each boss. The stage's wave list must agree (that wave is a boss
/// wave naming the boss) whenever the stage's list is in the content; the desktop's --boss starts a
/// boss's stage at its wave, or the plains' boss wave when its stage is not in the content.
/// </summary>
public sealed class BossStagesSO
{
    public sealed class BossStage
    {
        [JsonRequired] public EnemyIDManager.enumEnemyID enemyID;
        /// <summary>The stage's scene name ("Game" for the plains).</summary>
        [JsonRequired] public string stage = "";
        /// <summary>The wave's number, counted from 1.</summary>
        [JsonRequired] public int wave;
    }

    public string name = "";
    public List<BossStage> bosses = new();

    public BossStage? For(EnemyIDManager.enumEnemyID enemyID) => bosses.FirstOrDefault(b => b.enemyID == enemyID);
}
