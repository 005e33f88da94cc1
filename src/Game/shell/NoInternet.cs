using System.Collections;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// The offline block: while the machine has no network it shows its panel and holds the time scale at 0.
/// Reachability is asked every <see cref="pollSeconds"/> real seconds off the main thread. Coming back
/// gives back the time scale that was in force, including one a screen set meanwhile, so a pause, perk or
/// chest screen stays paused. A setting ("OfflineBlock"), off by default: a single-player game is not
/// stopped by a lost network.
/// </summary>
public sealed class NoInternet : Behaviour
{
    public GameObject? panelToShow;
    /// <summary>This block holds the time scale at 0.</summary>
    public bool flag;
    public float pollSeconds = 1.5f;

    float timeScaleInForce = 1f;
    bool reachable = true;
    Task<bool>? poll;

    public bool IsBlocking => flag;

    protected override void Start() => StartRoutine(Poll());

    IEnumerator Poll()
    {
        while (true)
        {
            var probe = NetworkReachability.Current.probe;
            poll = Task.Run(() => NetworkReachability.Ask(probe));
            yield return new WaitUntil(() => poll.IsCompleted);
            reachable = !poll.IsCompletedSuccessfully || poll.Result;
            Apply();
            yield return new WaitForSecondsRealtime(pollSeconds);
        }
    }

    protected override void Update()
    {
        // A screen that opens or closes while the block holds sets its own time scale: that is the one to give back.
        if (flag && Time.timeScale != 0f)
        {
            timeScaleInForce = Time.timeScale;
            Time.timeScale = 0f;
        }
    }

    protected override void OnDisable() => Release();

    void Apply()
    {
        if (reachable)
        {
            Release();
            return;
        }
        if (panelToShow != null && !panelToShow.activeSelf) panelToShow.SetActive(true);
        if (flag) return;
        timeScaleInForce = Time.timeScale;
        Time.timeScale = 0f;
        flag = true;
        Log.Info("offline block: no network; play waits until it is back");
    }

    void Release()
    {
        if (panelToShow != null && panelToShow.activeSelf) panelToShow.SetActive(false);
        if (!flag) return;
        flag = false;
        // A pause, perk or chest screen that opened meanwhile set 0 under the block: its pause flag says so.
        Time.timeScale = GameOptions.isGamePaused ? 0f : timeScaleInForce;
        Log.Info("offline block: the network is back");
    }

    /// <summary>True when the player turned the block on in the settings.</summary>
    public static bool IsOnInSettings() => Prefs.GetInt(GameConstants.OfflineBlockKey, 0) != 0;
}
