/*
 * Checks how RemoteConfigHandler turns a fetched JSON document into ad switches. Each test goes
 * through Fetch, which creates a handler with known starting switches, gives it a service and
 * steps frames until the fetch has answered, whether well or badly. The result is compared as a
 * string of nine digits, along with isInitialized and the number of times OnInitialize was raised.
 * Only one handler can live at a time, so a test that needs a second one destroys the first.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Shell;
using Whiskerfall.Game.Tests.ContentTests;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The ad switches as the launch fetch of the local configuration document leaves them.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    readonly ShellFixture f = new();

    public void Dispose() => f.Dispose();

    const string AllOn = """{"AppopenAd":true,"BannerAd":true,"MrecAd":true,"StaticAd":true,"InterstitialAd":true,"RewardedAd":true,"RewardedInterstitialAd":true,"NativeAd":true,"RemoveAds":false}""";

    /// <summary>A handler whose switches start all on (as if set on the component), fetching <paramref name="read"/>.</summary>
    (RemoteConfigHandler handler, Func<int> raised) Fetch(Func<string?> read, bool testMode = false, Func<Task>? initialize = null) =>
        Fetch(new LocalRemoteConfigService(read, initialize), testMode);

    (RemoteConfigHandler handler, Func<int> raised) Fetch(LocalRemoteConfigService service, bool testMode = false)
    {
        // The fetch doesn't begin inside AddComponent, which leaves room to set the service, the
        // switches and the event handler before the first frame.
        var handler = new GameObject("RemoteConfig").AddComponent<RemoteConfigHandler>();
        handler.service = service;
        handler.isTestMode = testMode;
        // Six switches start on and the other three keep their default of off, so a handler that
        // the fetch left alone reads 111111000.
        handler.appOpenAd = handler.bannerAd = handler.mrecAd = handler.staticAd = handler.interstitialAd = handler.rewardedAd = true;
        int count = 0;
        handler.OnInitialize += () => count++;
        // isFetchDone is set after a failure too, so this waits for an answer and not for success.
        Assert.True(f.Until(() => handler.isFetchDone), "the fetch never answered");
        // The count is handed back as a function, so a test reads its value at the time of the
        // call.
        return (handler, () => count);
    }

    /// <summary>
    /// One digit for each switch in a fixed order, 1 for on: with only the rewarded ad allowed the
    /// text is 000001000.
    /// </summary>
    static string Switches(RemoteConfigHandler h) => string.Concat(new[]
    {
        h.appOpenAd, h.bannerAd, h.mrecAd, h.staticAd, h.interstitialAd, h.rewardedAd, h.rewardedInterstitialAd, h.nativeAd, h.removeAds,
    }.Select(b => b ? '1' : '0'));

    /// <summary>
    /// ADS_ANDROID may be an object or a string that holds one. A readable document sets all nine
    /// switches, and a key that is missing or not a boolean counts as off: BannerAd, InterstitialAd
    /// and RewardedAd turn on the second, fifth and sixth digits, giving 010011000. If the document
    /// or the inner string can't be read as an object, the starting 111111000 stays and the handler
    /// doesn't initialise.
    /// </summary>
    [Theory]
    // The document as the data folder holds it, then the nine switches in order (app-open … remove-ads), initialised.
    [InlineData("""{}""", "000000000", true)]
    [InlineData("""{"OTHER": 1}""", "000000000", true)]
    [InlineData("""{"ADS_ANDROID": "{}"}""", "000000000", true)]
    [InlineData("""{"ADS_ANDROID": {}}""", "000000000", true)]
    [InlineData("""{"ADS_ANDROID": {"BannerAd": true, "InterstitialAd": true, "RewardedAd": true, "RemoveAds": false}}""", "010011000", true)]
    [InlineData("""{"ADS_ANDROID": {"RewardedAd": true, "RemoveAds": true}}""", "000001001", true)]
    [InlineData("""{"ADS_ANDROID": {"StaticAd": true}}""", "000100000", true)]
    [InlineData("""{"ADS_ANDROID": {"RewardedAd": "yes"}}""", "000000000", true)]
    [InlineData("""{"ADS_ANDROID": "{not json"}""", "111111000", false)]
    [InlineData("""{"ADS_ANDROID": "[true]"}""", "111111000", false)]
    [InlineData("""not a document""", "111111000", false)]
    public void TheSwitchesFollowTheDocumentAndABrokenOneChangesNothing(string document, string switches, bool initialised)
    {
        var (handler, raised) = Fetch(() => document);
        Assert.Equal(switches, Switches(handler));
        Assert.Equal(initialised, handler.isInitialized);
        Assert.Equal(initialised ? 1 : 0, raised());
    }

    [Fact]
    public void RemoveAdsTurnsEveryFormatOffAndAStaticOnlyDocumentTurnsOnOnlyTheStaticTest()
    {
        var (withRemove, _) = Fetch(() => """{"ADS_ANDROID": {"RewardedAd": true, "RemoveAds": true}}""");
        // The rewarded switch itself is still on for this document (000001001 in the table above),
        // so RemoveAds takes effect when the question is asked and not by clearing the switch.
        Assert.False(withRemove.CanShowRewardedAd());
        // While this handler lives, the next one would remove itself.
        EngineObject.Destroy(withRemove.gameObject);

        var (staticOnly, _) = Fetch(() => """{"ADS_ANDROID": {"StaticAd": true}}""");
        Assert.True(staticOnly.CanShowStaticAd());
        Assert.False(staticOnly.CanShowInterstitialAd());
    }

    [Fact]
    public void TestModeLeavesTheSwitchesUnreadButInitialises()
    {
        var (handler, raised) = Fetch(() => """{"ADS_ANDROID": {}}""", testMode: true);
        // Had it been applied, the empty ADS_ANDROID object would have turned everything off.
        Assert.Equal("111111000", Switches(handler));
        Assert.True(handler.isInitialized);
        Assert.Equal(1, raised());
        Assert.Empty(f.Lines("Fetched Remote Config: "));
    }

    [Fact]
    public void AFailedFetchOrStartNeverInitialises()
    {
        // The read itself throws here; Fetch still returns because a failed fetch also counts as
        // done.
        var (unreadable, raisedA) = Fetch(() => throw new IOException("disk gone"));
        Assert.False(unreadable.isInitialized);
        Assert.Equal(0, raisedA());
        Assert.Equal("111111000", Switches(unreadable));
        EngineObject.Destroy(unreadable.gameObject);

        // The document would be readable and would initialise the handler, so the failure comes
        // from the start step alone.
        var (notStarted, raisedB) = Fetch(() => "{}", initialize: () => Task.FromException(new InvalidOperationException("no services")));
        Assert.False(notStarted.isInitialized);
        Assert.Equal(0, raisedB());
        Assert.Empty(f.Lines("Fetched Remote Config: "));
    }

    [Fact]
    public void TheFetchLogsTheDocumentOnOneLine()
    {
        Fetch(() => "{\"ADS_ANDROID\": {\n  \"RewardedAd\": true\n}}");
        // The log holds the ADS_ANDROID object alone, written anew without the line breaks and
        // spaces of its source.
        Assert.Equal(new[] { """Fetched Remote Config: {"RewardedAd":true}""" }, f.Lines("Fetched Remote Config: "));
    }

    [Fact]
    public void ASecondHandlerRemovesItselfAndTheFirstKeepsItsSwitches()
    {
        var (first, _) = Fetch(() => """{"ADS_ANDROID": {"RewardedAd": true}}""");
        var second = new GameObject("Another").AddComponent<RemoteConfigHandler>();
        // The second handler is given a frame before the check that it is gone.
        f.host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, RemoteConfigHandler.Instance);
        Assert.True(first.CanShowRewardedAd());
    }

    [Fact]
    public void TheShippedDocumentAllowsOnlyRewardedAdsAndTheDataFolderCopyTakesItsPlace()
    {
        var (shipped, _) = Fetch(LocalRemoteConfigService.ForGame(RepoContent.Root));
        Assert.Equal("000001000", Switches(shipped));
        EngineObject.Destroy(shipped.gameObject);

        // The file goes into this thread's data folder, which the fixture set up.
        File.WriteAllText(Path.Combine(f.folder, LocalRemoteConfigService.FileName), """{"ADS_ANDROID": {"InterstitialAd": true}}""");
        var (overridden, _) = Fetch(LocalRemoteConfigService.ForGame(RepoContent.Root));
        // The rewarded ad that the shipped document allows is off now: the copy replaces that
        // document as a whole and isn't merged with it.
        Assert.Equal("000010000", Switches(overridden));
    }
}
