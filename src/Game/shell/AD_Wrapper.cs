using Whiskerfall.Engine;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Shell;

/// <summary>Stand-in for the ads facade until the live services land: no ad is ever available, so a rewarded action never runs.</summary>
public sealed class AD_Wrapper : Behaviour
{
    public static AD_Wrapper? instance { get => PerRuntime<AD_Wrapper>.Get(); set => PerRuntime<AD_Wrapper>.Set(value); }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void HideNative() { }

    public bool IsRewardedVideoAvailable() => false;

    public void ShowRewarded(Action onCompleted) { }

    public void ShowInterstitial() { }
}
