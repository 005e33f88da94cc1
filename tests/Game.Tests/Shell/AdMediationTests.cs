using Whiskerfall.Engine;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The controller's back-off on failed loads and its handlers on the shared ad objects.</summary>
public sealed class AdMediationTests : IDisposable
{
    readonly ShellFixture f = new(rt =>
    {
        rt.Scenes.Register("A", _ => { });
        rt.Scenes.Register("B", _ => { });
    });

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 8f)]
    [InlineData(4, 16f)]
    [InlineData(5, 30f)]
    [InlineData(6, 30f)]
    [InlineData(40, 30f)]
    public void TheRetryWaitsTwoToTheAttemptCappedAtThirtySeconds(int attempt, float seconds) =>
        Assert.Equal(seconds, AdMediationController.RetryDelay(attempt));

    [Fact]
    public void FailedLoadsBackOffAndALoadInBetweenStartsTheSeriesAgain()
    {
        // Interstitial loads: fail, fail, fail, fill, then fail again.
        var outcomes = new Queue<bool>(new[] { false, false, false, true, false });
        var service = f.Service();
        service.failLoad = format => format == AdFormat.Interstitial && outcomes.Count > 0 && !outcomes.Dequeue();
        f.Switches(interstitial: true);
        var ads = f.Ads();
        f.host.StepSeconds(2f + 4f + 8f + 1f);
        var controller = ads.controller!;
        Assert.True(service.Ad(AdFormat.Interstitial).IsLoaded);
        Assert.Equal(0, controller.interstitialAttempts);

        ads.ShowInterstitial();
        f.host.StepSeconds(1.5f); // closes, loads again and fails
        Assert.Equal(
            new[] { "Retry LoadInterstitialAd in 2s (Attempt 1)", "Retry LoadInterstitialAd in 4s (Attempt 2)", "Retry LoadInterstitialAd in 8s (Attempt 3)", "Retry LoadInterstitialAd in 2s (Attempt 1)" },
            f.Lines("Retry LoadInterstitialAd"));
    }

    [Fact]
    public void APendingRetryWaitsWhileTheTimeScaleIsZero()
    {
        var service = f.Service();
        int failures = 1;
        service.failLoad = format => format == AdFormat.Rewarded && failures-- > 0;
        f.Switches(rewarded: true);
        f.Ads();
        f.host.StepSeconds(0.3f);
        Assert.Single(f.Lines("Retry LoadRewardedAd"));
        Time.timeScale = 0f;
        f.host.StepSeconds(5f);
        Assert.False(service.Ad(AdFormat.Rewarded).IsLoaded);
        Time.timeScale = 1f;
        f.host.StepSeconds(2.5f);
        Assert.True(service.Ad(AdFormat.Rewarded).IsLoaded);
    }

    [Fact]
    public void TheSharedAdsReachOnlyTheLiveControllerOnceAcrossASceneChange()
    {
        f.host.LoadScene("A");
        f.Switches(rewarded: true); // made in A, but the handler keeps itself
        var service = f.Service();
        f.Ads();
        f.host.StepSeconds(0.5f);
        Assert.Single(f.Lines("ads: rewarded loaded"));

        f.host.LoadScene("B");
        var ads = f.Ads();
        f.host.StepSeconds(0.5f);
        int rewards = 0;
        Assert.True(ads.ShowRewarded(() => rewards++));
        f.host.StepSeconds(2f);

        Assert.Equal(1, rewards);
        Assert.Single(f.Lines("ads: rewarded closed"));
        Assert.Equal(2, f.Lines("ads: rewarded loaded").Count());
        Assert.Empty(f.Lines("ads: reward earned")); // the caller's reward is the only subscriber of a shown ad
        Assert.Same(service, PlaceholderAdService.instance);
    }

    [Fact]
    public void ANativeViewThatLoadsWhileNotAllowedStaysHiddenUntilTheFacadeShowsIt()
    {
        f.Switches(mrec: true);
        f.Service();
        var ads = f.Ads();
        f.host.StepSeconds(0.5f);
        var view = ads.controller!.nativeAdView!;
        Assert.True(view.IsLoaded);
        Assert.False(view.IsOnScreen);
        var holder = new GameObject("Pause panel");
        holder.SetActive(false);
        holder.AddComponent<EnableDisableMrec>();
        holder.SetActive(true);
        Assert.True(view.IsOnScreen);
        holder.SetActive(false);
        Assert.False(view.IsOnScreen);

        f.Online = false;
        holder.SetActive(true);
        Assert.False(view.IsOnScreen);
    }

    [Fact]
    public void AFailedInitialisationLoadsNothing()
    {
        var service = f.Service();
        service.failInitialization = true;
        f.Switches(rewarded: true);
        var ads = f.Ads();
        f.host.StepSeconds(1f);
        Assert.False(ads.IsRewardedVideoAvailable());
        Assert.False(service.Ad(AdFormat.Rewarded).IsLoading || service.Ad(AdFormat.Rewarded).IsLoaded);
        Assert.Single(f.Lines("ads: initialisation failed"));
    }
}
