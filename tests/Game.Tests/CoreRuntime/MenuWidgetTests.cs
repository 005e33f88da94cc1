/*
 * Drives menu widgets on a headless host with frames of fixed length and checks their public state
 * after a counted number of steps. Make puts a component on an inactive object, lets the test set
 * its fields and then activates it, so the widget starts with its final settings. Pointer handlers
 * are called directly with null event data instead of going through input. The last tests need no
 * frames: they check the hue conversion and the containers that copy themselves to and from plain
 * lists. xUnit creates a new instance for each test, so a host serves one test and ends in
 * Dispose.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;

namespace Whiskerfall.Game.Tests.CoreRuntime;

/// <summary>The small menu and match widgets, each on a bare object stepped by hand.</summary>
public sealed class MenuWidgetTests : IDisposable
{
    /// <summary>
    /// Twenty frames make one second; the frame counts in the loops below are worked out from this.
    /// </summary>
    const float Frame = 0.05f;
    readonly HeadlessHost host = new();

    public MenuWidgetTests() => Log.WriteToConsole = false;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Components listed in before are added first, so the tested one finds them on its object. The
    /// object stays inactive until setUp has run; activating it earlier would start the widget with
    /// its default fields.
    /// </summary>
    static T Make<T>(Action<T>? setUp = null, params Type[] before) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        foreach (var t in before) go.AddComponent(t);
        var c = go.AddComponent<T>();
        setUp?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    [Fact]
    public void ACountdownOfTwoAndAHalfShowsTwoThenOneThenZeroAndHidesAtZero()
    {
        var label = new GameObject("Label").AddComponent<Label>();
        label.gameObject.SetActive(false);
        var countdown = label.gameObject.AddComponent<Countdown>();
        countdown.time = 2.5f;
        label.gameObject.SetActive(true);
        var seen = new List<string>();
        // 70 frames are 3.5 s, a limit above the 2.5 s countdown, so a label that never hides ends
        // in a failed assertion, not an endless loop.
        for (int i = 0; i < 70 && label.gameObject.activeSelf; i++)
        {
            host.Step(Frame);
            // Only changes are recorded, so the many frames that show the same number leave one
            // entry.
            if (seen.Count == 0 || seen[^1] != label.text) seen.Add(label.text);
        }
        Assert.Equal(["2", "1", "0"], seen);
        Assert.False(label.gameObject.activeSelf);
    }

    [Fact]
    public void ACountdownResetStartsOverFromItsFullTime()
    {
        var countdown = Make<Countdown>(c => c.time = 3f, typeof(Label));
        // 30 frames use up 1.5 s of the 3 s. The 1.5 s left shows as "1" because the fraction is
        // dropped, not rounded.
        for (int i = 0; i < 30; i++) host.Step(Frame);
        Assert.Equal("1", countdown.label!.text);
        countdown.ResetCountdown();
        // One frame after the reset 2.95 s remain, which shows as "2"; without the reset it would
        // still be "1".
        host.Step(Frame);
        Assert.Equal("2", countdown.label.text);
        Assert.True(countdown.gameObject.activeSelf);
    }

    [Fact]
    public void TypingSkippedToTheEndShowsTheWholeTextOnce()
    {
        // A character takes two frames here, so the whole text would need about ten.
        var writer = Make<TypeWriter>(w => { w.text = "Meow!"; w.typeCharInterval = 0.1f; }, typeof(Label));
        host.Step(Frame);
        host.Step(Frame);
        Assert.StartsWith("M", writer.textField!.text);
        writer.SkipToEnd();
        // Another second is longer than normal typing would take, so a typing routine that
        // survived the skip would have time to spoil the text.
        for (int i = 0; i < 20; i++) host.Step(Frame);
        Assert.Equal("Meow!", writer.textField.text);
    }

    [Fact]
    public void APausedTypewriterWaits()
    {
        var writer = Make<TypeWriter>(w => { w.text = "Purr"; w.typeCharInterval = 0.05f; w.isPaused = true; }, typeof(Label));
        // Half a second would be enough for all four letters at 0.05 s each, so the empty text is
        // due to the pause alone.
        for (int i = 0; i < 10; i++) host.Step(Frame);
        Assert.Equal("", writer.textField!.text);
        writer.Unpause();
        for (int i = 0; i < 10; i++) host.Step(Frame);
        Assert.Equal("Purr", writer.textField.text);
    }

    [Fact]
    public void AUIAnimationGoesBackAndForth()
    {
        // A speed of 10 moves 10 × 0.05 = 0.5 per frame: the first two frames reach the end at 1,
        // and the third is already on the way back at 0.5.
        var a = Make<UIAnimation>(u => { u.animatePosition = true; u.startPosition = Vector3.Zero; u.endPosition = new Vector3(1f, 0f, 0f); u.posSpeed = 10f; });
        host.Step(Frame);
        Assert.Equal(0.5f, a.transform.localPosition.X, 3);
        host.Step(Frame);
        Assert.Equal(1f, a.transform.localPosition.X, 3);
        host.Step(Frame);
        Assert.Equal(0.5f, a.transform.localPosition.X, 3);
    }

    /// <summary>
    /// One frame carries the cloud over the edge, and it must land on exactly 65 on the other side,
    /// with its height of 3 kept. The second row mirrors the first for reversed movement.
    /// </summary>
    [Theory]
    [InlineData(false, 79.9f, 1f, -65f)]
    [InlineData(true, -79.9f, 1f, 65f)]
    public void ACloudPastTheEdgeComesBackFromTheOtherSide(bool reverse, float x, float speed, float backAt)
    {
        var cloud = new GameObject("Cloud").transform;
        cloud.position = new Vector3(x, 3f, 0f);
        Make<AnimatedObjects>(a => { a.cloud1 = cloud; a.cloud1Speed = speed * 10f; a.isReverse = reverse; });
        host.Step(Frame);
        Assert.Equal(new Vector3(backAt, 3f, 0f), cloud.position);
    }

    [Fact]
    public void AButtonEffectGrowsUnderThePointerAndSinksWhilePressed()
    {
        var effect = Make<ButtonPressEffect>();
        effect.OnPointerEnter(null!);
        // A second of frames lets the scale settle. The result is compared with the component's
        // own field, so tuning the hover size does not break the test.
        for (int i = 0; i < 20; i++) host.Step(Frame);
        Assert.Equal(effect.hoverScale, effect.transform.localScale.X, 3);
        effect.OnPointerDown(null!);
        for (int i = 0; i < 20; i++) host.Step(Frame);
        Assert.Equal(effect.pressedScale, effect.transform.localScale.X, 3);
        // Releasing and leaving are separate events; only after both is the normal scale of 1
        // expected.
        effect.OnPointerUp(null!);
        effect.OnPointerExit(null!);
        for (int i = 0; i < 20; i++) host.Step(Frame);
        Assert.Equal(1f, effect.transform.localScale.X, 3);
    }

    [Fact]
    public void AClickedButtonGivesUpTheSelection()
    {
        var brain = Make<ButtonBrain>(before: typeof(Button));
        // The button is selected first, as otherwise the null check at the end would pass without
        // anything being given up.
        EventSystem.current.SetSelectedGameObject(brain.gameObject);
        brain.OnPointerDown(null!);
        Assert.True(brain.isPressed);
        brain.OnPointerUp(null!);
        Assert.False(brain.isPressed);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void AUIColorWithThreeKeysCyclesZeroOneTwoZeroBlendingOnTheWay()
    {
        Color red = new(1f, 0f, 0f, 1f), green = new(0f, 1f, 0f, 1f), blue = new(0f, 0f, 1f, 1f);
        var cycle = Make<UIColor>(c => { c.colorComponentType = UIColor.ColorComponentType.Image; c.gradient = [red, green, blue]; c.speed = 2.5f; }, typeof(Image));
        var image = cycle.GetComponent<Image>()!;
        var keys = new List<int>();
        // Stays null if no frame hits the middle of the blend, so a missed sample fails by itself
        // instead of comparing a default colour.
        Color? halfway = null;
        // A blend takes 0.4 s at speed 2.5: eight frames of 0.05 s to a key, so 30 frames pass three keys.
        for (int i = 0; i < 30; i++)
        {
            host.Step(Frame);
            if (keys.Count == 0 || keys[^1] != cycle.currentKey) keys.Add(cycle.currentKey);
            // t grows by 2.5 × 0.05 = 0.125 a frame, so the fourth frame on key 0 is at 0.5; the
            // tolerance absorbs float drift. Halfway from red to green is (0.5, 0.5, 0).
            if (cycle.currentKey == 0 && MathF.Abs(cycle.t - 0.5f) < 0.01f) halfway = image.color;
        }
        Assert.Equal([0, 1, 2, 0], keys);
        Assert.NotNull(halfway);
        Assert.Equal(0.5f, halfway!.Value.r, 0.01f);
        Assert.Equal(0.5f, halfway.Value.g, 0.01f);
        Assert.Equal(0f, halfway.Value.b, 0.01f);
    }

    [Fact]
    public void APressSoundsOnceWhetherByPointerOrByKey()
    {
        var brain = Make<ButtonBrain>(before: [typeof(Button), typeof(PlayButtonClickSound)]);
        var click = brain.GetComponent<PlayButtonClickSound>()!;
        // The pointer's press sounds through the brain, so the click after it stays quiet...
        brain.OnPointerDown(null!);
        Assert.True(brain.ConsumePressSound());
        brain.OnPointerDown(null!);
        // The click uses up the press recorded by the pointer, which is why nothing is left to
        // consume on the next line.
        click.PlayButtonClickSfx();
        Assert.False(brain.ConsumePressSound());
        // ...while a key's press is the click alone, and a press dragged off the button leaves nothing owed.
        brain.OnPointerDown(null!);
        brain.OnPointerExit(null!);
        Assert.False(brain.ConsumePressSound());
    }

    [Fact]
    public void AnUninteractableButtonPressedByThePointerSoundsNothing()
    {
        var brain = Make<ButtonBrain>(before: typeof(Button));
        brain.GetComponent<Button>()!.interactable = false;
        brain.OnPointerDown(null!);
        // The press itself is still tracked on a disabled button; only its sound is withheld.
        Assert.True(brain.isPressed);
        Assert.False(brain.ConsumePressSound());
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 0f, 0f, 1f)]
    public void AHueIsTurnedIntoItsFullColour(float hue, float r, float g, float b)
    {
        var c = ColorAnimator.FromHue(hue);
        // A third has no exact float value, so the channels are rounded to three places before the
        // exact tuple comparison.
        Assert.Equal((r, g, b), (MathF.Round(c.r, 3), MathF.Round(c.g, 3), MathF.Round(c.b, 3)));
    }

    [Fact]
    public void ADictionaryGoesThroughItsTwoListsAndComesBackEqual()
    {
        var d = new SerializableDictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        d.OnBeforeSerialize();
        Assert.Equal(["a", "b", "c"], d.keys);
        Assert.Equal([1, 2, 3], d.values);
        // Clear empties the entries but must leave the two lists alone, since OnAfterDeserialize
        // rebuilds the dictionary from them.
        d.Clear();
        d.OnAfterDeserialize();
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 }, d);
    }

    [Fact]
    public void ListsOfDifferentLengthsAreReportedAndThePairsThereAreKept()
    {
        var errors = new List<string>();
        void Record(LogLevel level, string message) { if (level == LogLevel.Error) errors.Add(message); }
        // The log event is static and would outlive this test, hence the removal in the finally
        // block.
        Log.MessageReceived += Record;
        try
        {
            // With three keys and two values, pairs are made up to the shorter list: 1 and 2 are
            // kept, 3 is dropped, and the mismatch is logged rather than thrown.
            var d = new SerializableDictionary<int, string> { keys = [1, 2, 3], values = ["one", "two"] };
            d.OnAfterDeserialize();
            Assert.Equal(2, d.Count);
            Assert.Contains(errors, e => e.Contains("the amount of keys (3) does not match the number of values (2)", StringComparison.Ordinal));
        }
        finally { Log.MessageReceived -= Record; }
    }

    [Fact]
    public void EmptyContainersStayEmptyAndAListComesBackInOrder()
    {
        var empty = new SerializableDictionary<int, int>();
        empty.OnBeforeSerialize();
        Assert.Empty(empty.keys);
        Assert.Empty(empty.values);
        empty.OnAfterDeserialize();
        Assert.Empty(empty);

        var list = new SerializableList<string> { "x", "y" };
        list.OnBeforeSerialize();
        // Clearing between the two calls proves that the items return from the serialized copy and
        // were not simply left in place.
        list.Clear();
        list.OnAfterDeserialize();
        Assert.Equal(["x", "y"], list);
    }
}
