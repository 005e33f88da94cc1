/*
 * Covers several small shell components that share only the ShellFixture: the interstitial timer,
 * the offline block, the link opener and its buttons, the log overlay and the timed-rewards total.
 * Timer tests first set the ad switches, then the ad service and the facade, and step game time.
 * The offline test polls in real time, because the network answer arrives in the background. State
 * held in statics, such as LinkOpener.launch, outlives a test and is put back in Dispose.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Shell;

/// <summary>The timed interstitial, the offline block, the links, the debug log overlay and the timed-rewards total.</summary>
public sealed class ShellPiecesTests : IDisposable
{
    readonly ShellFixture f = new();

    public void Dispose()
    {
        // The launcher is static, so a test's recorder would stay in place for later tests; this
        // one opens nothing and reports failure.
        LinkOpener.launch = (opener, address) => false;
        f.Dispose();
    }

    /// <summary>
    /// Rounding up means that the count shows 0 only when the time is really over: 0.01 seconds
    /// left still shows 1.
    /// </summary>
    [Theory]
    [InlineData(9.2f, 10)]
    [InlineData(10f, 10)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.5f, 0)]
    public void TheCountdownShowsTheCeilingOfTheSecondsLeft(float left, int shown) => Assert.Equal(shown, AdTimer.SecondsLeft(left));

    (AdTimer timer, GameObject panel) Timer(float delay = 4f, float countdown = 2f)
    {
        var panel = new GameObject("Countdown");
        var timer = new GameObject("AdTimer").AddComponent<AdTimer>();
        // With the defaults the panel appears at 4 - 2 = 2 seconds and the ad comes at 4.
        timer.adDelay = delay;
        timer.countdownTime = countdown;
        timer.canvas = panel;
        timer.timerText = new GameObject("Seconds").AddComponent<Whiskerfall.Engine.UI.Label>();
        return (timer, panel);
    }

    [Fact]
    public void TheCountdownAnnouncesTheInterstitialWhichComesAtTheIntervalAndTheCountRestarts()
    {
        f.Switches(interstitial: true);
        var service = f.Service();
        f.Ads();
        var (timer, panel) = Timer();
        f.host.StepSeconds(1.9f);
        Assert.False(panel.activeSelf);
        f.host.StepSeconds(0.5f);
        Assert.True(panel.activeSelf);
        // 2.4 seconds have passed and 1.6 are left, which is rounded up to 2.
        Assert.Equal("2", timer.timerText!.text);
        f.host.StepSeconds(1.7f);
        Assert.Equal(AdFormat.Interstitial, service.Showing?.format);
        Assert.False(panel.activeSelf);
        // About 4.1 seconds have been stepped, so the timer went back to zero when the ad came.
        Assert.InRange(timer.timer, 0f, 0.1f);
    }

    [Fact]
    public void WithTheInterstitialOffNoCountdownShowsThoughTheCountGoesOn()
    {
        f.Switches(interstitial: false);
        var service = f.Service();
        f.Ads();
        var (timer, panel) = Timer();
        f.host.StepSeconds(3.5f);
        // At 3.5 seconds the countdown would have been showing since second 2 if the interstitial
        // were on.
        Assert.False(panel.activeSelf);
        f.host.StepSeconds(1f);
        Assert.Null(service.Showing);
        Assert.InRange(timer.timer, 0.3f, 0.7f); // restarted at 4 s
    }

    [Fact]
    public void TimerOffHoldsTheCountAtZeroAndHidesARunningCountdown()
    {
        f.Switches(interstitial: true);
        f.Service();
        f.Ads();
        var (timer, panel) = Timer(countdown: 10f); // longer than the interval: shown from the first frame
        f.host.Step();
        Assert.True(panel.activeSelf);
        GameConstants.timerOn = false;
        // Six seconds is longer than the interval of four, so a timer that still counted would
        // have come round once.
        f.host.StepSeconds(6f);
        // The count goes back to exactly zero, so switching the timer on again begins a full
        // interval.
        Assert.Equal(0f, timer.timer);
        Assert.False(panel.activeSelf);
    }

    /// <summary>
    /// The columns are the pause state before the block, a change made while it is up (null for
    /// none) and the time scale expected afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, null, 1f)] // plain play resumes
    [InlineData(true, null, 0f)]  // a pause screen open before stays paused
    [InlineData(true, false, 1f)] // the pause screen closed during the block: play resumes
    [InlineData(false, true, 0f)] // a perk screen opened during the block stays open
    public void TheOfflineBlockGivesBackTheTimeScaleInForceWhenTheNetworkReturns(bool pausedBefore, bool? pausedDuring, float after)
    {
        // A screen pauses as the pause switch does: time scale 0 and the pause flag up.
        void Screen(bool paused)
        {
            Time.timeScale = paused ? 0f : 1f;
            GameOptions.isGamePaused = paused;
        }
        Screen(pausedBefore);
        var panel = new GameObject("Offline");
        panel.SetActive(false);
        var block = new GameObject("Block").AddComponent<NoInternet>();
        block.panelToShow = panel;
        // A short poll keeps the test well inside the five real seconds that Until allows.
        block.pollSeconds = 0.05f;
        f.Online = false;
        Assert.True(f.Until(() => block.IsBlocking));
        Assert.True(panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        if (pausedDuring is bool during)
        {
            Screen(during);
            f.host.Step();
            // The screen may just have set the time scale to 1; within a frame the block has it
            // back at 0.
            Assert.Equal(0f, Time.timeScale);
        }
        f.Online = true;
        Assert.True(f.Until(() => !block.IsBlocking));
        Assert.False(panel.activeSelf);
        // What counts is the latest pause state, not the one from when the block began: paused
        // before and closed during gives 1.
        Assert.Equal(after, Time.timeScale);
    }

    /// <summary>
    /// Text without a scheme, schemes other than http and https, and an address with a user name
    /// are all refused.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.com/app/1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("", false)]
    [InlineData("example.com", false)]
    [InlineData("file:///home/cat/.ssh/id_rsa", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://a@b.example.com", false)]
    [InlineData("https://example.com/ && rm -rf ~", true)] // one escaped argument, no shell to read it
    public void OnlyAbsoluteHttpLinksAreOpenedAndAsOneArgument(string address, bool opened)
    {
        var calls = new List<(string opener, string argument)>();
        // The recorder takes the launcher's place, so no program is started.
        LinkOpener.launch = (opener, argument) => { calls.Add((opener, argument)); return true; };
        Assert.Equal(opened, LinkOpener.Open(address));
        Assert.Equal(opened ? 1 : 0, calls.Count);
        // The argument is the normalised address, in which a space becomes %20, so the last row
        // still arrives as one argument.
        if (opened) Assert.Equal(new Uri(address).AbsoluteUri, calls[0].argument);
        Assert.All(calls, c => Assert.DoesNotContain(' ', c.argument));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("not a link", false)]
    [InlineData("https://store.example.com/app/1", true)]
    public void ALinkButtonWithoutAnAddressHidesItself(string address, bool shown)
    {
        // The address must be stored before the wishlist button is added, since that button reads
        // it as it wakes on an active object.
        Prefs.SetString(GameConstants.StorePageAddressKey, address);
        var wish = new GameObject("Wishlist").AddComponent<WishlistButton>();
        var community = new GameObject("Community");
        // The community button takes its address from a field, so its object stays inactive until
        // the field is set.
        community.SetActive(false);
        community.AddComponent<CommunityButton>().urlLink = address;
        community.SetActive(true);
        Assert.Equal(shown, wish.gameObject.activeSelf);
        Assert.Equal(shown, community.activeSelf);
    }

    [Fact]
    public void TheOverlayKeepsTheLastCharactersOfTheLogAndItsFileOnlyWhenAskedFor()
    {
        var overlay = new GameObject("Debug").AddComponent<BuildDebugger>();
        for (int i = 0; i < 200; i++) Log.Info($"message {i:000}");
        // Each entry takes 12 characters, a line break and "message 199". 700 holds 58 of them
        // (696 characters, messages 142 to 199) and the last four characters of the one before, "
        // 141".
        Assert.Equal(700, overlay.Text.Length);
        Assert.EndsWith("\nmessage 199", overlay.Text);
        Assert.StartsWith(" 141\nmessage 142\n", overlay.Text); // the cut falls in the middle of a line
        Assert.False(Directory.Exists(Path.Combine(f.folder, BuildDebugger.FolderName)));

        // The file begins with the next message; the 200 before it are not written to it
        // afterwards.
        overlay.writeFile = true;
        Log.Info("into the file");
        string file = overlay.filename;
        Assert.StartsWith(Path.Combine(f.folder, BuildDebugger.FolderName, "log-"), file);
        Assert.Matches(@"log-\d{8}-\d{6}-\d{4}\.txt$", file);
        Log.Warning("and another");
        Assert.Equal(new[] { "into the file", "and another" }, File.ReadAllLines(file));

        var second = new GameObject("Debug 2").AddComponent<BuildDebugger>();
        second.writeFile = true;
        Log.Info("each overlay has its own file");
        // Both files can fall within the same second, so the date and time alone wouldn't keep the
        // names apart.
        Assert.NotEqual(file, second.filename);
    }

    /// <summary>
    /// The lengths lie just below, at and just above the limit, where a cut that is off by one
    /// would show.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(699, 700)]
    [InlineData(700, 700)]
    [InlineData(701, 700)]
    public void KeepingCutsFromTheFront(int length, int kept)
    {
        // The "z" marks the end of the text; a cut from the wrong side would lose it.
        string text = new string('a', Math.Max(length - 1, 0)) + "z";
        string result = BuildDebugger.Keep(text, kept);
        Assert.Equal(Math.Min(length, kept), result.Length);
        Assert.EndsWith("z", result);
    }

    sealed class Prizes : ITimedRewardsSource
    {
        public event Action<int>? PrizeClaimed;
        public (string unit, int amount) GetReward(int index) => index == 0 ? ("coins", 50) : ("coins", 25);
        /// <summary>
        /// The event carries only the index, so the component has to ask GetReward for the amount.
        /// </summary>
        public void Claim(int index) => PrizeClaimed?.Invoke(index);
    }

    [Fact]
    public void ClaimedTimedPrizesAddUpInTheStoredTotal()
    {
        var prizes = new Prizes();
        var go = new GameObject("TimedRewards");
        // The source must be in place before the component is enabled, which is when it
        // subscribes.
        go.SetActive(false);
        go.AddComponent<IntegrationTimedRewards>().source = prizes;
        go.SetActive(true);
        prizes.Claim(0);
        prizes.Claim(1);
        Assert.Equal(75, Prefs.GetInt(GameConstants.TimedRewardKey, 0));
        go.SetActive(false);
        prizes.Claim(0);
        // A disabled component no longer listens; otherwise the third claim would have made the
        // total 125.
        Assert.Equal(75, Prefs.GetInt(GameConstants.TimedRewardKey, 0));
    }
}
