using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>
/// A reward box: pressed, it opens, pops its coins and diamonds a second later, stays open while items
/// arrive (each arrival resets the wait) and closes by itself 1.3 s after the last.
/// </summary>
public sealed class RoyalBoxManager : Behaviour
{
    public const float CloseDelay = 1.3f;

    public StateAnimator? boxes;
    public Button? boxButton;
    /// <summary>[0] the coins' flight, [1] the diamonds'.</summary>
    public RoyalCollectingController?[] royalCollectsItem = new RoyalCollectingController?[2];
    public int collectAdd_Coin, collectAdd_Diamond;
    public float TimeClose = CloseDelay;
    public bool close, closeStart;
    /// <summary>The state last played: "Open" or "Close".</summary>
    public string state = "Close";

    public void clickBoxes()
    {
        Play("Open");
        PlayBoxSound();
        if (boxButton != null) boxButton.interactable = false;
        StartRoutine(OpenLater());
        TimeClose = CloseDelay;
        if (close) close = closeStart = false;
    }

    System.Collections.IEnumerator OpenLater()
    {
        yield return new WaitForSecondsRealtime(1f);
        OnOpenComplate();
    }

    public void OnOpenComplate()
    {
        if (collectAdd_Coin > 0) royalCollectsItem.ElementAtOrDefault(0)?.CollectItem(collectAdd_Coin);
        if (collectAdd_Diamond > 0) royalCollectsItem.ElementAtOrDefault(1)?.CollectItem(collectAdd_Diamond);
        closeStart = true;
    }

    protected override void Update()
    {
        if (!closeStart) return;
        if (TimeClose <= 0f)
        {
            close = true;
            OnClose(true);
        }
        else TimeClose -= Time.unscaledDeltaTime;
    }

    public void OnClose(bool complateCheck)
    {
        if (!complateCheck) return;
        Play("Close");
        if (boxButton != null) boxButton.interactable = true;
        PlayBoxSound();
        close = closeStart = false;
    }

    void Play(string name)
    {
        state = name;
        boxes?.Play(name);
    }

    /// <summary>The box sounds only when "SoundManager" reads "false", which nothing writes: silent by default.</summary>
    static void PlayBoxSound()
    {
        if (Prefs.GetString(GameConstants.SoundManagerKey, "") == "false") AudioManager.instance?.PlaySoundEffect(SoundEffectType.Reward);
    }
}
