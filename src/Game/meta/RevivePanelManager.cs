using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// The revive screen and the revive it guards. A blessing grants the revive (<see cref="EnableRevive"/>):
/// the HUD shows its icon, and a cat that falls holding it is offered this screen instead of the end of
/// the match. Reviving brings the cat back with half its hearts (rounded up) and uses the revive up;
/// declining ends the match as lost.
/// </summary>
public sealed class RevivePanelManager : Behaviour
{
    /// <summary>False at the start of every match; set by the blessing, cleared when used.</summary>
    public bool hasRevive;
    /// <summary>The revive icon of the match HUD.</summary>
    public GameObject? reviveImage;
    /// <summary>The ability that grants the revive, taken off the pause screen's list when it is used.</summary>
    public AngelDevilAbilitySO? reviveAbilityData;

    protected override void OnEnable()
    {
        // Shown: the match is over unless the cat comes back, so every sound stops and the timed ads end.
        AudioManager.instance?.StopAudio();
        GameConstants.timerOn = false;
    }

    public void EnableRevive()
    {
        hasRevive = true;
        EnableReviveIcon(true);
        Log.Info("revive held");
    }

    public bool CheckForRevive() => hasRevive;

    public void EnableReviveIcon(bool enable) => reviveImage?.SetActive(enable);

    /// <summary>True while the revive's rewarded video is on screen.</summary>
    public bool isWatchingAd;

    /// <summary>
    /// The revive button: a rewarded video that runs to its end brings the cat back. With no video to
    /// show the player is told so and the screen stays; a video closed early grants nothing.
    /// </summary>
    public void ReviveCharacter()
    {
        if (!hasRevive || isWatchingAd) return;
        var ads = AD_Wrapper.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable())
        {
            PluginMenuManager.Alert("Video AD not available.");
            return;
        }
        isWatchingAd = ads.ShowRewarded(OnWatchAd, () => isWatchingAd = false);
    }

    /// <summary>The revive itself: sound back, the cat up with half its hearts, the revive used, the screen closed.</summary>
    public void OnWatchAd()
    {
        if (!hasRevive) return;
        AudioManager.instance?.ResumeAudio();
        var cat = GameplayManager.instance?.player;
        if (cat != null) cat.Revive(HeartsOnRevive(cat.maxHealth));
        hasRevive = false;
        EnableReviveIcon(false);
        var pauseList = GameCanvasManager.instance?.angelDevilPauseManager?.GetComponent<AngelDevilPauseManager>();
        if (reviveAbilityData != null) pauseList?.RemoveAbilityData(reviveAbilityData);
        Log.Info("cat revived");
        GameCanvasManager.instance?.CloseGameScreen();
    }

    /// <summary>Half the maximum hearts, rounded up: 5 give 3, 4 give 2.</summary>
    public static int HeartsOnRevive(int maxHealth) => (int)MathF.Ceiling(0.5f * maxHealth);

    /// <summary>The decline button: the screen closes and the match ends as lost.</summary>
    public void NoThanks()
    {
        if (isWatchingAd) return;
        GameCanvasManager.instance?.CloseGameScreen();
        GameplayManager.instance?.EndMatch(false, false);
    }

    /// <summary>Whether the running match's revive screen holds a revive (none without a revive screen).</summary>
    public static bool IsReviveHeld() => GameCanvasManager.instance?.reviveManager?.GetComponent<RevivePanelManager>()?.hasRevive ?? false;
}
