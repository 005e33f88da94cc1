using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// What the end-of-match screen shows: the material parts and eggs found in this match, in the order
/// found (repeats kept), and readers of the match time, the kills and the level reached. On the object
/// of the gameplay manager; it starts empty with every match scene.
/// </summary>
public sealed class MatchStats : Behaviour
{
    public float matchTime;
    public int enemiesDefeated;
    public int currentLevel;
    public List<WeaponMaterialDataSO> itemDropList = new();
    public List<PetEggSO> eggItemDropList = new();

    /// <summary>Seconds played, from the match clock on the HUD's time label (0 without one).</summary>
    public float GetMatchTime()
    {
        var refs = CanvasReferences;
        var clock = refs?.timeCountText != null ? refs.timeCountText.GetComponent<MatchCountdown>() : null;
        matchTime = clock?.currentMatchTime ?? 0f;
        return matchTime;
    }

    /// <summary>The kills of this match, from the counter on the HUD's kill label (0 without one).</summary>
    public int GetEnemiesDefeated()
    {
        var refs = CanvasReferences;
        var kills = refs?.killCountText != null ? refs.killCountText.GetComponent<KillCount>() : null;
        enemiesDefeated = kills?.killCount ?? 0;
        return enemiesDefeated;
    }

    /// <summary>The run level the cat has reached (1, the level a run starts at, without a cat).</summary>
    public int GetLevelReached()
    {
        var run = GameplayManager.instance?.player?.GetComponent<Perks.LevelUp>() ?? Runtime.Current.FindFirst<Perks.LevelUp>();
        currentLevel = Math.Max(1, run?.GetPlayerLevel() ?? 1);
        return currentLevel;
    }

    /// <summary>Records every material part of an opened chest.</summary>
    public void AddToDropList(List<WeaponMaterialDataSO> itemList)
    {
        foreach (var item in itemList) itemDropList.Add(item);
    }

    /// <summary>Records an egg won in this match.</summary>
    public void AddToIncubatorInventory(PetEggSO eggDrop) => eggItemDropList.Add(eggDrop);

    static GameCanvasReferences? CanvasReferences
    {
        get
        {
            var canvas = GameManager.instance?.canvasUI;
            return canvas != null ? canvas.GetComponent<GameCanvasReferences>() : Runtime.Current.FindFirst<GameCanvasReferences>();
        }
    }
}
