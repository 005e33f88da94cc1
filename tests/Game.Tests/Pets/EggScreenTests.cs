/*
 * Follows eggs from being won to being closed on the match's egg screen, and checks which kills
 * count toward the baby petite egg. The constructor builds a canvas with the egg panel and an
 * EggDropManager, then steps once so they are running. Won eggs wait in the panel's pending list;
 * PlayScreenEffectAnimation reveals the current one, and Continue closes it and opens the next or
 * returns to the game. The kill tests make a second drop manager after setting the stored counts,
 * and read the results from the shared data on gm.
 */
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Scenes.Pets;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.Pets;

/// <summary>The match's egg screen: each egg won gets its own screen, shown in turn, revealed and then closed.</summary>
public sealed class EggScreenTests : IDisposable
{
    readonly GameWorld world = new("Game");
    readonly GameManager gm;
    readonly GameCanvasManager canvas;
    readonly EggsPanelManager panel;
    readonly EggDropManager drops;

    public EggScreenTests()
    {
        gm = world.GameManagerOnly();
        var ui = CoreUi.Canvas("Match", 0);
        canvas = ui.gameObject.AddComponent<GameCanvasManager>();
        canvas.eggsPanelManager = EggScreen.Build(ui.transform);
        panel = canvas.eggsPanelManager.GetComponent<EggsPanelManager>()!;
        drops = new GameObject("Eggs").AddComponent<EggDropManager>();
        world.host.Step();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Single throws unless exactly one egg in the database holds this pet, so a missing or doubled
    /// entry fails the test at once.
    /// </summary>
    PetEggSO Egg(PetID pet) => gm.eggsDatabase!.eggDatabase.Single(e => e.petData!.petID == pet);

    [Fact]
    public void TwoEggsWonTogetherAreShownOneAfterTheOther()
    {
        var oppy = Egg(PetID.Oppy);
        var icy = Egg(PetID.IcyBoy);
        drops.AddEggsToInventory(oppy);
        drops.AddEggsToInventory(icy);
        Assert.Equal(GameScreen.Egg, canvas.GetGameScreen());
        Assert.True(panel.gameObject.activeSelf);
        // Before the reveal the egg is hidden and only the reveal button is offered, so the player
        // does not yet see which egg it is.
        Assert.False(panel.eggSlot!.gameObject.activeSelf);
        Assert.True(panel.revealButton!.activeSelf);

        // Called directly in place of a button press; it fills the slot and brings up the continue
        // button.
        panel.PlayScreenEffectAnimation();
        Assert.Same(oppy, panel.eggSlot.eggData);
        Assert.True(panel.continueButton!.activeSelf);
        Assert.Contains(oppy.dropConditionText, panel.conditionText!.text);
        panel.Continue();

        // No frame is stepped after Continue, so the second egg's screen opens within that same
        // call, unrevealed again.
        Assert.Equal(GameScreen.Egg, canvas.GetGameScreen());
        Assert.False(panel.eggSlot.gameObject.activeSelf);
        panel.PlayScreenEffectAnimation();
        Assert.Same(icy, panel.eggSlot.eggData);
        panel.Continue();
        Assert.Equal(GameScreen.InGame, canvas.GetGameScreen());
        Assert.Equal([oppy, icy], gm.incubatorInventoryData!.incubatorInventoryItemsData);
    }

    /// <summary>
    /// The last number is both the count of eggs left pending and, when 1, the sign that the egg
    /// screen is open. With the threshold at 50, a stored 49 becomes 50 and wins, while 10 becomes
    /// 11 and does not.
    /// </summary>
    [Theory]
    [InlineData(49, false, false, 1)]  // the 50th kill wins the egg
    [InlineData(49, true, false, 0)]   // already waiting: the counter still grows
    [InlineData(120, false, true, 0)]  // past the threshold with the pet owned: nothing, however many kills
    [InlineData(10, false, false, 0)]
    public void APetiteKillWinsTheEggAtItsThresholdUnlessTheEggWaitsOrThePetIsOwned(int stored, bool waiting, bool owned, int screens)
    {
        var egg = Egg(PetID.BabyPetite);
        var c = gm.eggsThatMetConditionData!;
        c.petiteKillCountCondition = 50;
        c.petiteKillCount = stored;
        if (waiting) gm.incubatorInventoryData!.incubatorInventoryItemsData.Add(egg);
        if (owned) gm.acquiredPetsListData!.acquiredPetsDataList.Add(egg.petData!);
        // Made after the counts and lists are filled in, so anything it reads on starting is this
        // case's state.
        var fresh = new GameObject("Eggs2").AddComponent<EggDropManager>();
        world.host.Step();
        fresh.AddToEnemyIdCount(EnemyIDManager.enumEnemyID.enemyPetite);
        // The elite kill must add nothing, which is why the counter below is expected to rise by 1
        // and not 2.
        fresh.AddToEnemyIdCount(EnemyIDManager.enumEnemyID.elitePetite);
        Assert.Equal(stored + 1, c.petiteKillCount);
        Assert.Equal(screens, panel.pending.Count);
        Assert.Equal(screens == 1 ? GameScreen.Egg : GameScreen.InGame, canvas.GetGameScreen());
    }

    [Theory]
    [InlineData(EnemyIDManager.enumEnemyID.enemyPetite, 1)]
    [InlineData(EnemyIDManager.enumEnemyID.lollipopPetite, 1)] // the only petite minion a stage sends
    [InlineData(EnemyIDManager.enumEnemyID.elitePetite, 0)]
    [InlineData(EnemyIDManager.enumEnemyID.bossGodPetite, 0)]
    public void ThePetitesAStageSendsCountTowardTheBabyPetiteEgg(EnemyIDManager.enumEnemyID kind, int counted)
    {
        var c = gm.eggsThatMetConditionData!;
        // Starting from 7 shows that a kill adds to the stored count: a counted kind gives 8, and
        // the others leave 7.
        c.petiteKillCount = 7;
        var fresh = new GameObject("Eggs2").AddComponent<EggDropManager>();
        world.host.Step();
        fresh.AddToEnemyIdCount(kind);
        Assert.Equal(7 + counted, c.petiteKillCount);
    }
}
