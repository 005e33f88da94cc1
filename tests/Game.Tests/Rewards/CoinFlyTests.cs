/*
 * Drives the reward animations on a canvas built in code, with a headless host stepping time. The
 * constructor wires a RoyalCollectingController to a pop position, a counter to fly to and a
 * factory for coins, and each coin the factory makes is recorded in a shared list. The tests read
 * that list to see when coins appear, where they land and whether they are reused. The punching
 * counter, the reward box and the star rating are built inside their own tests, and the box sends
 * its coins through the shared controller.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Shell;

namespace Whiskerfall.Game.Tests.Rewards;

/// <summary>The coin flight, the punching counter and the reward box, on a bare canvas.</summary>
public sealed class CoinFlyTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RoyalCollectingController fly;
    readonly RectTransform counter;
    /// <summary>
    /// Grows only when the factory runs, so an unchanged count after another pop proves that
    /// existing coins were reused.
    /// </summary>
    readonly List<RoyalCollectingAnimation> made = new();

    public CoinFlyTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var layer = new GameObject("Fly");
        layer.transform.SetParent(canvas.transform, false);
        layer.AddComponent<RectTransform>().Stretch();
        fly = layer.AddComponent<RoyalCollectingController>();
        var pop = new GameObject("Pop");
        pop.transform.SetParent(layer.transform, false);
        fly.popPosition = pop.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        var target = new GameObject("Counter");
        target.transform.SetParent(canvas.transform, false);
        counter = target.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(100, 50), new Vector2(-50, -25));
        fly.itemDisplayer = counter;
        // Stands in for a prefab: it builds a coin under the given parent. The image has to be
        // assigned here, as the coin is made in code, and its enabled flag is what the timing test
        // reads as visible.
        fly.itemPrefab = under =>
        {
            var go = new GameObject("Coin");
            go.transform.SetParent(under, false);
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(40, 40);
            var item = go.AddComponent<RoyalCollectingAnimation>();
            item._image = go.AddComponent<Image>();
            made.Add(item);
            return item;
        };
        // One frame runs before any test body, so the new components have been through a first
        // update.
        host.StepFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void FiveCoinsPopOneEveryFifthOfASecondAndAllLandOnTheCounterWithinTwoSeconds()
    {
        var start = new Vector2(300, 400);
        fly.CollectItemAtPosition(5, start);
        var visibleAt = new Dictionary<RoyalCollectingAnimation, float>();
        float t = 0f;
        const float step = 1f / 100f;
        while (t < 2.05f)
        {
            // Time is added after the step, so a coin is stamped with the end of the step in which
            // it first shows. Only the first sighting is kept.
            host.Step(step);
            t += step;
            foreach (var item in made.Where(i => i._image!.enabled && !visibleAt.ContainsKey(i))) visibleAt[item] = t;
        }
        Assert.Equal(5, made.Count);
        var times = made.Select(i => visibleAt[i]).ToList();
        // The first coin waits a full interval too: coin 0 is due at about 0.2 seconds and coin 4
        // at about 1.0. The windows allow 0.02 seconds early and 0.06 late.
        for (int i = 0; i < 5; i++) Assert.InRange(times[i], 0.2f * i + 0.18f, 0.2f * i + 0.26f);
        Assert.Equal(0, fly.Flying);
        Assert.All(made, i => Assert.True(Vector2.Distance(counter.screenPosition, i.GetComponent<RectTransform>()!.screenPosition) < 1f));
        // A second pop reuses the landed coins.
        fly.CollectItem(5);
        // 30 steps of 0.01 make 0.3 seconds, enough for the second pop to bring out its first
        // coin.
        host.StepFrames(30, step);
        Assert.Equal(5, made.Count);
    }

    /// <summary>
    /// The last two arguments, 8 and 3, set height and width. Sideways the result is (r1 - 0.5) ×
    /// 3, so 0.25 gives -0.75. Going_Up always rises by the full 8, while Explosive uses (r2 - 0.5)
    /// × 8 and can therefore also go down, as with 0 giving -4.
    /// </summary>
    [Theory]
    [InlineData(RoyalCollectingAnimation.EXPANSION_MODE.Going_Up, 0f, 0f, -1.5f, 8f)]
    [InlineData(RoyalCollectingAnimation.EXPANSION_MODE.Going_Up, 1f, 0f, 1.5f, 8f)]
    [InlineData(RoyalCollectingAnimation.EXPANSION_MODE.Explosive, 0.5f, 0f, 0f, -4f)]
    [InlineData(RoyalCollectingAnimation.EXPANSION_MODE.Explosive, 0.25f, 1f, -0.75f, 4f)]
    public void TheLaunchRisesOrBurstsEveryWay(RoyalCollectingAnimation.EXPANSION_MODE mode, float r1, float r2, float x, float y) =>
        Assert.Equal(new Vector2(x, y), RoyalCollectingAnimation.LaunchDirection(mode, r1, r2, 8f, 3f));

    [Fact]
    public void TheCounterAddsEachArrivalAndPunchesAgain()
    {
        var label = new GameObject("Count").AddComponent<Label>();
        var display = label.gameObject.AddComponent<RoyalItemDisplayer>();
        display._itemDisplay = label;
        display.nameItem = "x";
        display.AddItem(3);
        host.StepFrames(10);
        Assert.True(label.transform.localScale.X > 1f);
        // The second amount arrives while the first punch is still running. The text must show the
        // sum at once, without a step, and the scale must still settle back to exactly 1 and not
        // build up.
        display.AddItem(4);
        Assert.Equal("x7", label.text);
        host.StepFrames(150);
        Assert.Equal(1f, label.transform.localScale.X, 3);
    }

    [Fact]
    public void TheRewardBoxOpensPopsAndClosesByItself()
    {
        var box = new GameObject("Box").AddComponent<RoyalBoxManager>();
        box.boxButton = new GameObject("Button").AddComponent<Button>();
        // The list holds an empty entry on purpose: the box must pass over it and still send the
        // coins through the other one.
        box.royalCollectsItem = [fly, null];
        box.collectAdd_Coin = 3;
        box.clickBoxes();
        Assert.Equal("Open", box.state);
        Assert.False(box.boxButton.interactable);
        // No coin may appear while the box is still opening. Ten frames later exactly one is out,
        // and the rest follow before the box closes and its button works again.
        host.StepFrames(55);
        Assert.Empty(made);
        host.StepFrames(10);
        Assert.Single(made);
        Assert.True(box.closeStart);
        host.StepFrames(120);
        Assert.Equal("Close", box.state);
        Assert.True(box.boxButton.interactable);
        Assert.Equal(3, made.Count);
    }

    [Fact]
    public void TheStarsLightOneAfterAnotherThenWakeTheFinishingButtonAndResetToUnlit()
    {
        var canvas = counter.canvas!.transform;
        var rating = new GameObject("Rating").AddComponent<RoyalStarsManager>();
        var start = new GameObject("Start");
        start.transform.SetParent(canvas, false);
        start.AddComponent<RectTransform>();
        var startButton = start.AddComponent<Button>();
        var done = new GameObject("Done").AddComponent<Button>();
        done.interactable = false;
        // The first entry's button starts the rating and is locked while it runs. The last entry's
        // button is woken when the stars are done.
        rating.popPostions = [start, done.gameObject];
        rating.stars = Enumerable.Range(0, 3).Select(i =>
        {
            var star = new GameObject("Star" + i);
            star.transform.SetParent(canvas, false);
            star.AddComponent<RectTransform>().anchoredPosition = new Vector2(100 * i, 200);
            return (Image?)star.AddComponent<Image>();
        }).ToArray();
        rating.startStarPrefabs = parent =>
        {
            var go = new GameObject("Flying");
            go.transform.SetParent(parent, false);
            go.AddComponent<RectTransform>();
            return go;
        };
        host.StepFrames(1);
        // colorStars holds the lit colour at index 0 and the unlit one at index 1. The frame
        // before this lets the component paint its stars unlit.
        Assert.All(rating.stars, s => Assert.Equal(rating.colorStars[1], s!.color));
        rating.On3Stars();
        Assert.False(startButton.interactable);
        // 70 frames light one star and no more, which shows that they come in turn. The finishing
        // button must stay off until the third.
        host.StepFrames(70);
        Assert.Equal(1, rating.numberStars);
        Assert.Equal(rating.colorStars[0], rating.stars[0]!.color);
        Assert.Equal(rating.colorStars[1], rating.stars[1]!.color);
        Assert.False(done.interactable);
        host.StepFrames(200);
        Assert.Equal(3, rating.numberStars);
        Assert.True(done.interactable);
        // Starting again on a full rating must not count past three. The 70 frames are as many as
        // the first star needed, so an extra one would show by then.
        rating.On3Stars();
        host.StepFrames(70);
        Assert.Equal(3, rating.numberStars);

        rating.ResetStars();
        Assert.Equal(0, rating.numberStars);
        Assert.All(rating.stars, s => Assert.Equal(rating.colorStars[1], s!.color));
        Assert.False(done.interactable);
        Assert.True(startButton.interactable);
    }
}
