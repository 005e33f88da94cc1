/*
 * Tests power-ups from the draw to the effect. The pick tests call PowerUpDatabase on bare weight
 * lists, with no cat on the stage. The others build a PlayerFixture, drop a pick-up made from its
 * template at or near the cat, step two frames and read what changed in health, wallet, gems or
 * immunity. The catnip tests also need the canvas from AddCountdown, since the rush is checked
 * together with its on-screen countdown, and the last test runs that countdown on its own.
 */
using System.Numerics;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes.Player;
using PowerUpId = Whiskerfall.Game.Core.PowerUpIDManager.enumPowerUpID;

namespace Whiskerfall.Game.Tests.Player;

/// <summary>Power-ups: the weighted pick, the pick-up itself, and what each one does to the cat and the match.</summary>
public sealed class PowerUpTests
{
    /// <summary>
    /// Names each entry after its place in the list, so P0 has the first weight.
    /// </summary>
    static List<PowerUpSO> Weights(params int[] weights) =>
        weights.Select((w, i) => new PowerUpSO { name = $"P{i}", powerUpWeight = w }).ToList();

    /// <summary>
    /// The draw counts through the weights laid end to end. With 3, 0, 1 the draws 0 to 2 fall on
    /// the first entry and 3 on the last; with 0, 2, 2 a draw of 3 passes the two units of the
    /// middle entry and lands on the last. A draw of 0 takes the first entry with any weight, even
    /// when heavier ones follow.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 0, 1 }, 0, 0)]
    [InlineData(new[] { 3, 0, 1 }, 2, 0)]
    [InlineData(new[] { 3, 0, 1 }, 3, 2)]     // the zero weight is stepped over
    [InlineData(new[] { 0, 0, 0 }, 0, 0)]     // all zero: the first of the heaviest
    [InlineData(new[] { 0, 2, 2 }, 3, 2)]
    [InlineData(new[] { 1, 5, 5 }, 0, 0)]
    public void AWeightedPickWalksTheWeightsInOrder(int[] weights, int draw, int expected)
    {
        var list = Weights(weights);
        Assert.Same(list[expected], PowerUpDatabase.PickAt(list, draw));
    }

    [Fact]
    public void AWeightedPickOfAnEmptyListIsNoneAndAZeroWeightIsNeverDrawn()
    {
        // The fixed seed gives the same 400 draws on each run, so the range check below can't fail
        // by chance.
        using var host = new HeadlessHost(seed: 7);
        Assert.Null(PowerUpDatabase.GetWeightedPowerUpFromList(new List<PowerUpSO>()));
        var list = Weights(3, 0, 1);
        var picks = Enumerable.Range(0, 400).Select(_ => PowerUpDatabase.GetWeightedPowerUpFromList(list)).ToList();
        Assert.DoesNotContain(list[1], picks);
        // The weights 3 and 1 make about 300 of 400 the expected count, with 50 allowed either
        // way.
        Assert.InRange(picks.Count(p => p == list[0]), 250, 350);   // three in four
    }

    /// <summary>A pooled pick-up of that id, built from its stage template, lying at <paramref name="at"/>.</summary>
    static GameObject Drop(PlayerFixture f, PowerUpId id, Vector2 at)
    {
        var go = EngineObject.Instantiate(PowerUpTemplates.For(id));
        go.transform.position = new Vector3(at, 0f);
        return go;
    }

    [Fact]
    public void APowerUpIsTakenWhenTheCatTouchesItAndNotBefore()
    {
        using var f = new PlayerFixture();
        var far = Drop(f, PowerUpId.magnet, new Vector2(3f, 0f));
        var near = Drop(f, PowerUpId.magnet, new Vector2(0.3f, 0f));
        var bare = new GameObject("Bare");
        bare.transform.position = new Vector3(0f, 0.2f, 0f);
        // Has the plain PowerUp component and no effect beside it. It isn't made from a template,
        // so the layer that may collect it is set by hand.
        bare.AddComponent<PowerUp>().colliderLayer = LayerMask.GetMask("Player");
        f.Step(2);
        Assert.False(near.activeSelf);
        Assert.False(bare.activeSelf);    // no effect, still consumed
        Assert.True(far.activeSelf);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 4)]   // already full: consumed, the hearts stay full
    public void TheHeartGivesOneHeartBackUpToTheMaximum(int before, int after)
    {
        // The maximum of 4 is what the second case runs into: starting at 4, the heart is used up
        // and health stays at 4. The icons are compared as well, to show that the screen follows
        // the health.
        using var f = new PlayerFixture(maxHealth: 4);
        f.AddCanvas();
        f.player.currentHealth = before;
        var heart = Drop(f, PowerUpId.health, Vector2.Zero);
        f.Step(2);
        Assert.False(heart.activeSelf);
        Assert.Equal(after, f.player.currentHealth);
        Assert.Equal(after, f.HeartsFilled);
    }

    [Theory]
    [InlineData(PowerUpId.goldCoin, PowerUpTemplates.GoldCoinAmount)]
    [InlineData(PowerUpId.goldBag, PowerUpTemplates.GoldBagAmount)]
    [InlineData(PowerUpId.bigGoldBag, PowerUpTemplates.BigGoldBagAmount)]
    public void GoldGoesStraightIntoTheWalletWithoutTheGoldBonus(PowerUpId id, int amount)
    {
        using var f = new PlayerFixture();
        // A doubling bonus is switched on so that a pick-up wrongly using it would show in the
        // total.
        f.match.goldGainMultiplier = 2f;
        GameConstants.SetCoins(10);
        var wallet = GoldCount.instance;
        Drop(f, id, Vector2.Zero);
        f.Step(2);
        Assert.Equal(10 + amount, GameConstants.GetCoins());
        wallet.IncreaseGoldAmount(5, true);   // a chest's coins do get it
        // The 5 coins are doubled to 10, so the wallet holds 10 + amount + 10.
        Assert.Equal(20 + amount, GameConstants.GetCoins());
    }

    [Fact]
    public void TheMagnetPullsEveryGem()
    {
        using var f = new PlayerFixture(addPools: p => p.itemsToPool.Add(new ObjectPoolItem(ObjectIDManager.enumObjectID.expGem, Scenes.Perks.GemTemplates.ExpGem(), 2, false)));
        // The fixture's pools hold no gems, so this test adds one through addPools and puts the
        // drawing component on the cat itself.
        var magnet = f.cat.AddComponent<PlayerDrawExpGem>();
        var gems = new GameObject("Gems").AddComponent<ExpGemManager>();
        gems.expGemContainer = new GameObject("GemContainer").transform;
        gems.SpawnExpGem(new Vector3(15f, 0f, 0f), new ExpGemSO { name = "Far", expAmount = 10 });
        var gem = Assert.Single(gems.ActiveGems());
        Drop(f, PowerUpId.magnet, Vector2.Zero);
        f.Step(2);
        Assert.True(gem.isUsingGlobalMagnet, "a gem far out of the cat's own reach is drawn in");
        Assert.True(magnet.isUsingGlobalMagnet);
    }

    /// <summary>
    /// Hangs the countdown on the match canvas as timerMessage, where the catnip rush is expected
    /// to find it. It must be called before the catnip is taken.
    /// </summary>
    static Countdown AddCountdown(PlayerFixture f)
    {
        var canvas = f.AddCanvas();
        canvas.timerMessage = PowerUpStagePart.MakeCatnipCountdown(new GameObject("Hud").transform);
        return canvas.timerMessage;
    }

    [Fact]
    public void CatnipShieldsTheCatForItsTimeShowsTheCountdownAndShimmers()
    {
        using var f = new PlayerFixture();
        var countdown = AddCountdown(f);
        var sprite = f.player.spriteRenderer!;
        Drop(f, PowerUpId.catnip, Vector2.Zero);
        f.Step(2);
        Assert.True(f.player.hasCatnipImmunity);
        Assert.True(countdown.gameObject.activeSelf);
        Assert.Equal("7", countdown.label!.text);   // 8 s shown as its whole seconds after the first frame
        f.StepSeconds(0.5f);
        Assert.NotEqual(Color.White, sprite.color);
        // Together with the half second above this goes past the full catnip time, so shield and
        // countdown must both be over.
        f.StepSeconds(PowerUpTemplates.CatnipTime);
        Assert.False(f.player.hasCatnipImmunity);
        Assert.False(countdown.gameObject.activeSelf);
        // The tint is checked a little later than the shield, which leaves the sprite time to
        // return to plain white.
        f.StepSeconds(0.2f);
        Assert.Equal(Color.White, sprite.color);
    }

    [Fact]
    public void ASecondCatnipRestartsTheRushAndShowsTheNewCountdown()
    {
        using var f = new PlayerFixture();
        var countdown = AddCountdown(f);
        f.player.EnableCatnip(3f);
        f.StepSeconds(2f);
        // Comes 2 s into a rush of 3 s. Had the old end still counted, the shield would drop 1 s
        // from here.
        f.player.EnableCatnip(5f);
        f.Step();
        Assert.Equal("4", countdown.label!.text);   // the new five seconds, not what was left of the three
        // 4.52 s after the second call the shield must still hold; the next wait brings it to 5.12
        // s, past the new end.
        f.StepSeconds(4.5f);
        Assert.True(f.player.hasCatnipImmunity);
        f.StepSeconds(0.6f);
        Assert.False(f.player.hasCatnipImmunity);
        Assert.False(countdown.gameObject.activeSelf);
    }

    [Fact]
    public void TheCountdownShowsEachWholeSecondAndSwitchesOffAtZero()
    {
        using var f = new PlayerFixture();
        var countdown = PowerUpStagePart.MakeCatnipCountdown(new GameObject("Hud").transform);
        // The time is set before the object is activated, and the label must show the full 2
        // before any frame has run.
        countdown.SetCountdownTime(2f);
        countdown.gameObject.SetActive(true);
        Assert.Equal("2", countdown.label!.text);
        // One frame leaves 1.98 s, shown as 1 because the fraction is cut off and not rounded.
        // After another second 0.98 s is left and shows as 0, so the label reads 0 for the last
        // second before it switches off.
        f.Step();
        Assert.Equal("1", countdown.label.text);
        f.StepSeconds(1f);
        Assert.Equal("0", countdown.label.text);
        f.StepSeconds(1.1f);
        Assert.False(countdown.gameObject.activeSelf);
    }
}
