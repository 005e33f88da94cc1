using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Players;

/// <summary>
/// Takes the gems that kills drop. Until the gems and the run level land it only counts them, so that a
/// kill's drop can be seen in tests; the real manager replaces this file and keeps these three calls.
/// </summary>
public sealed class ExpGemManager : Behaviour
{
    public static ExpGemManager? instance { get => PerRuntime<ExpGemManager>.Get(); set => PerRuntime<ExpGemManager>.Set(value); }

    public ExpGemSO? tunaExpGemData;
    /// <summary>Gems asked for so far this match.</summary>
    public int gemsDropped;
    public int tunaGemsDropped;
    /// <summary>Times every gem was pulled to the cat (the magnet power-up).</summary>
    public int gemPulls;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void SpawnExpGem(Vector3 position, ExpGemSO? gemData) => gemsDropped++;

    public void SpawnTunaExpGem(Vector3 position) => tunaGemsDropped++;

    /// <summary>Sends every gem lying in the match, the special gem included, flying to the cat.</summary>
    public void PullAllGems() => gemPulls++;
}
