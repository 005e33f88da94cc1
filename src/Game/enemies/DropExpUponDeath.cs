using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Enemies;

/// <summary>The experience a dying enemy may leave: its kind's gem, or the tuna gem for tuna-evolution kills.</summary>
public sealed class DropExpUponDeath : Behaviour
{
    public float probability = 0.5f;
    /// <summary>Set from the enemy's kind at every activation.</summary>
    public ExpGemSO? expGemData;
    public Vector2 dropOffset;

    Vector3 DropPoint => transform.position + new Vector3(dropOffset.X, dropOffset.Y, 0f);

    public void DropExp()
    {
        if (GameRandom.value >= probability) return;
        ExpGemManager.instance?.SpawnExpGem(DropPoint, expGemData);
    }

    public void DropTunaExp()
    {
        if (GameRandom.value >= probability) return;
        ExpGemManager.instance?.SpawnTunaExpGem(DropPoint);
    }
}
