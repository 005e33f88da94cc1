using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The facade's three gates, the rewarded flow with its pause and the once-only app-open ad.</summary>
public sealed class AdsFacadeTests : IDisposable
{
    readonly ShellFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<bool, bool, bool, bool> RewardedCases()
    {
        var data = new TheoryData<bool, bool, bool, bool>();
        foreach (bool online in new[] { true, false })
            foreach (bool on in new[] { true, false })
                foreach (bool remove in new[] { true, false })
                    foreach (bool loaded in new[] { true, false })
                        data.Add(online, on, remove, loaded);
        return data;
    }

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void ARewardedPlaceholderShowsAndRewardsOnlyWhenOnlineSwitchedOnNotRemovedAndLoaded(bool online, bool switchOn, bool removeAds, bool loaded)
    {
        f.Switches(rewarded: switchOn, removeAds: removeAds);
        var service = f.Service();
        if (!loaded) service.failLoad = _ => true;
        var ads = f.Ads();
        f.host.StepSeconds(0.5f);
        f.Online = online;
        bool expected = online && switchOn && !removeAds && loaded;

        Assert.Equal(expected, ads.IsRewardedVideoAvailable());
        int rewards = 0, closes = 0;
        bool shown = ads.ShowRewarded(() => rewards++, () => closes++);
        Assert.Equal(expected, shown);
        Assert.Equal(expected, service.Showing != null);
        f.host.StepSeconds(2f);
        Assert.Equal(expected ? 1 : 0, rewards);
        Assert.Equal(expected ? 1 : 0, closes);
        Assert.Null(service.Showing);
    }

    public static TheoryData<AdFormat, bool> EverySwitch()
    {
        var data = new TheoryData<AdFormat, bool>();
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            data.Add(format, true);
            data.Add(format, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySwitch))]
    public void EachFormatReachesTheScreenOnlyWhenItsOwnSwitchIsOn(AdFormat format, bool on)
    {
        // The app-open ad shows by itself at its first load when allowed; here it is asked for later.
        var config = f.Switches();
        var service = f.Service();
        var ads = f.Ads();
        f.host.StepSeconds(0.5f);
        config.rewardedAd = format == AdFormat.Rewarded && on;
        config.interstitialAd = format == AdFormat.Interstitial && on;
        config.appOpenAd = format == AdFormat.AppOpen && on;
        config.bannerAd = format == AdFormat.Banner && on;
        config.mrecAd = format == AdFormat.Native && on;

        ads.ShowRewarded(() => { });
        ads.ShowInterstitial();
        ads.ShowAppOpen();
        ads.ShowBanner();
        ads.ShowNative();
        f.host.Step();

        var controller = ads.controller!;
        bool onScreen = format switch
        {
            AdFormat.Banner => controller.bannerAdView!.IsOnScreen,
            AdFormat.Native => controller.nativeAdView!.IsOnScreen,
            _ => service.Showing?.format == format,
        };
        Assert.Equal(on, onScreen);
        Assert.True(service.Showing == null || service.Showing.format == format, $"{service.Showing?.format} showed with only {format} allowed");
        Assert.False(format != AdFormat.Banner && controller.bannerAdView!.IsOnScreen, "the banner showed with its switch off");
        Assert.False(format != AdFormat.Native && controller.nativeAdView!.IsOnScreen, "the native view showed with its switch off");
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    public void APlaceholderPausesPlayWorksAtTimeScaleZeroAndGivesTheTimeScaleAndPauseBack(float timeScale, bool paused)
    {
        f.Switches(rewarded: true);
        var service = f.Service(showSeconds: 1.5f);
        var ads = f.Ads();
        f.host.StepSeconds(0.5f);
        Time.timeScale = timeScale;
        GameOptions.isGamePaused = paused;

        int rewards = 0;
        Assert.True(ads.ShowRewarded(() => rewards++));
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameOptions.isGamePaused);
        f.host.StepSeconds(1f);
        Assert.NotNull(service.Showing);
        Assert.Equal(0, rewards);
        f.host.StepSeconds(0.6f);
        Assert.Null(service.Showing);
        Assert.Equal(1, rewards);
        Assert.Equal(timeScale, Time.timeScale);
        Assert.Equal(paused, GameOptions.isGamePaused);
    }

    [Fact]
    public void ClosingEarlyGrantsNothingAndTheNextShowRewardsOnlyItsOwnCaller()
    {
        f.Switches(rewarded: true);
        var service = f.Service();
        var ads = f.Ads();
        f.host.StepSeconds(0.5f);
        int first = 0, second = 0, closes = 0;
        Assert.True(ads.ShowRewarded(() => first++, () => closes++));
        Assert.False(ads.ShowRewarded(() => second++), "a second rewarded placeholder opened over the first");
        f.host.StepSeconds(0.3f);
        service.CloseEarly();
        Assert.Equal(0, first);
        Assert.Equal(1, closes);
        Assert.Equal(1f, Time.timeScale);

        f.host.StepSeconds(0.5f); // the closed format loads again
        Assert.True(ads.ShowRewarded(() => second++));
        f.host.StepSeconds(2f);
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void TheAppOpenAdShowsAtMostOncePerRunAndOnlyWhenAllowed()
    {
        var config = f.Switches(appOpen: true);
        var service = f.Service();
        f.Ads();
        f.host.StepSeconds(0.3f);
        Assert.Equal(AdFormat.AppOpen, service.Showing?.format);
        f.host.StepSeconds(2f);
        Assert.Null(service.Showing);

        // A new scene's controller is made with its own first load: the app-open ad stays away.
        EngineObject.Destroy(AdMediationController.Instance!.gameObject);
        f.host.Step();
        var again = f.Ads();
        f.host.StepSeconds(0.5f);
        again.ShowAppOpen();
        Assert.Null(service.Showing);
        Assert.True(config.appOpenAd);
    }

    [Fact]
    public void ASecondFacadeRemovesItselfAndTheFirstStaysRegistered()
    {
        f.Switches(rewarded: true);
        f.Service();
        var first = f.Ads();
        var second = new GameObject("More ads").AddComponent<AD_Wrapper>();
        f.host.StepSeconds(0.5f);
        Assert.Same(first, AD_Wrapper.instance);
        Assert.False(second.IsAlive);
        Assert.True(first.IsRewardedVideoAvailable());
    }
}
