/*
 * Drives the pet zone's info panel and food shop without drawing or input, by calling the button
 * handlers directly and reading the state they leave. The constructor builds a world with a game
 * manager, wallet, audio and a hand-wired panel, and the tests share these through fields. The
 * timed parts, the evolution and the tier-up sign, are moved on by passing seconds to Advance and
 * AdvanceLevelUp. xUnit creates a new instance for each test case, so each one starts from its own
 * world and Dispose ends it.
 */
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Scenes.Core;
using Whiskerfall.Game.Tests.CoreTests;

namespace Whiskerfall.Game.Tests.Pets;

/// <summary>The pet zone's info panel and shop: the feed button's gating, the evolution's steps with the music saved and restored, the shop's refresh after a purchase.</summary>
public sealed class PetInfoPanelTests : IDisposable
{
    readonly GameWorld world = new("PetZone");
    readonly GameManager gm;
    readonly PetInfoPanelManager info;
    readonly AudioSource music;
    readonly PetSO jimmy;

    /// <summary>
    /// The panel's object is switched off before its component is added, so the buttons and texts
    /// are wired before the panel is shown. A step runs before musicOutput is read from the new
    /// AudioManager.
    /// </summary>
    public PetInfoPanelTests()
    {
        gm = world.GameManagerOnly();
        new GameObject("Wallet").AddComponent<GoldCount>();
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        world.host.Step();
        music = audio.musicOutput!;
        // A volume that is neither silent nor full, so the later checks show that the saved value
        // came back and not some fixed one.
        music.volume = 0.7f;
        var canvas = CoreUi.Canvas("Zone", 0).transform;
        var panel = CoreUi.Element(canvas, "Info");
        panel.SetActive(false);
        info = panel.AddComponent<PetInfoPanelManager>();
        info.feedButton = CoreUi.Button(panel.transform, "Feed", "Feed", default, default, default, info.FeedPet);
        info.evolveButton = CoreUi.Button(panel.transform, "Evolve", "Evolve", default, default, default, info.EvolvePet);
        info.equipButton = CoreUi.Button(panel.transform, "Equip", "Equip", default, default, default, info.EquipPet);
        info.closeButton = CoreUi.Button(panel.transform, "Close", "Close", default, default, default, info.Close);
        info.petExpText = CoreUi.Text(panel.transform, "Exp", "", 20f, default, default);
        info.evolutionScreen = CoreUi.Element(panel.transform, "Evolution");
        // This is the database's own object, and the same one goes into the acquired list. Changes
        // the panel makes to level, experience or evolution are therefore visible through this
        // field.
        jimmy = gm.petsDatabase!.petDatabase.Single(p => p.petID == PetID.Jimmy);
        gm.acquiredPetsListData!.acquiredPetsDataList.Add(jimmy);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFeedButtonIsDisabledWithNoFoodAndAPressThenChangesNothing()
    {
        gm.petFoodCount = 0;
        info.SetPetData(jimmy);
        Assert.True(info.feedButton!.gameObject.activeSelf);
        Assert.False(info.feedButton.interactable);
        // The direct call goes past the disabled button, so FeedPet itself has to refuse when
        // there is no food. The pet stays at level 1 with 0 experience.
        info.FeedPet();
        Assert.Equal((1, 0), (jimmy.level, jimmy.experience));

        gm.petFoodCount = 1;
        // The count was changed from outside the panel, so the button needs a Refresh to notice.
        // After the feeding below, which eats the last piece, the panel disables it by itself.
        info.Refresh();
        Assert.True(info.feedButton.interactable);
        info.FeedPet();
        Assert.Equal(PetAcquisition.Food()!.expAmount, jimmy.experience);
        Assert.Equal(jimmy.experience + " / 2500", info.petExpText!.text.Replace("Exp ", ""));
        Assert.False(info.feedButton.interactable);
    }

    [Fact]
    public void TheTierUpSignShowsOnlyAfterAFeedingThatRaisesTheTierAndForItsTime()
    {
        info.levelUpAnimation = CoreUi.Element(info.transform, "LevelUp");
        info.levelUpAnimation.SetActive(false);
        int food = PetAcquisition.Food()!.expAmount;
        // With a need of 2500 the first feeding ends at 2499 and must not show the sign; the
        // second passes the need and must.
        jimmy.experience = PetLevels.ExperienceNeeded(1) - food - 1; // one feeding short of the next tier by a point
        gm.petFoodCount = 2;
        info.SetPetData(jimmy);
        info.FeedPet();
        Assert.Equal(1, jimmy.level);
        Assert.False(info.levelUpAnimation.activeSelf);
        info.FeedPet();
        Assert.Equal(2, jimmy.level);
        Assert.True(info.levelUpAnimation.activeSelf);
        // The sign is still on 0.1 s before its time is up. The further 0.2 s goes 0.1 s past the
        // end and switches it off.
        info.AdvanceLevelUp(PetInfoPanelManager.LevelUpSeconds - 0.1f);
        Assert.True(info.levelUpAnimation.activeSelf);
        info.AdvanceLevelUp(0.2f);
        Assert.False(info.levelUpAnimation.activeSelf);
    }

    [Fact]
    public void TheEvolutionSilencesTheMusicForItsStepsAndGivesItBack()
    {
        jimmy.level = PetLevels.MaxLevel;
        info.SetPetData(jimmy);
        Assert.False(info.feedButton!.gameObject.activeSelf);
        Assert.True(info.evolveButton!.gameObject.activeSelf);

        info.EvolvePet();
        // The first press has already set the music to 0. A second start would take that 0 as the
        // volume to give back, and the 0.7 expected at the end would be lost.
        info.EvolvePet(); // a second press starts nothing more
        // The pet counts as evolved from the press onwards, not from the end of the steps, so an
        // interrupted evolution is not lost.
        Assert.True(jimmy.hasEvo);
        Assert.True(info.isEvolving);
        Assert.Equal(0f, music.volume);
        Assert.True(info.evolutionScreen!.activeSelf);
        info.Close();
        Assert.True(info.gameObject.activeSelf); // not while it evolves

        // The two halves add up to the full length: the first must leave the evolution running,
        // and the second must end it, restore the volume and hide the screen.
        info.Advance(PetInfoPanelManager.EvolutionSeconds * 0.5f);
        Assert.True(info.isEvolving);
        info.Advance(PetInfoPanelManager.EvolutionSeconds * 0.5f);
        Assert.False(info.isEvolving);
        Assert.Equal(0.7f, music.volume);
        Assert.False(info.evolutionScreen.activeSelf);
        Assert.False(info.evolveButton.gameObject.activeSelf);
    }

    [Fact]
    public void ThePanelSwitchedOffMidEvolutionStillGivesTheMusicBack()
    {
        jimmy.level = PetLevels.MaxLevel;
        info.SetPetData(jimmy);
        info.EvolvePet();
        // Switching the object off takes the place of the remaining Advance calls. It must end the
        // evolution and restore the volume, while the evolved state stays.
        info.gameObject.SetActive(false);
        Assert.False(info.isEvolving);
        Assert.Equal(0.7f, music.volume);
        Assert.True(jimmy.hasEvo);
    }

    [Fact]
    public void EveryShopSlotIsRefreshedAfterAPurchase()
    {
        // The shop stays off while its four slots are wired and the stock and coins are set.
        // Switching it on then fills the slots: food first, the eggs in list order, and the spare
        // slot hidden.
        var panel = new GameObject("Shop");
        panel.SetActive(false);
        var shop = panel.AddComponent<FoodShopPanelManager>();
        for (int i = 0; i < 4; i++)
        {
            var slotGo = new GameObject("Slot" + i);
            slotGo.transform.SetParent(panel.transform, false);
            var slot = slotGo.AddComponent<PetShopSlot>();
            slot.panel = shop;
            slot.buyButton = CoreUi.Button(slotGo.transform, "Buy", "Buy", default, default, default, slot.BuyItem);
            shop.petShopSlots.Add(slot);
        }
        var eggs = PetAcquisition.StarterEggs();
        gm.petShopInventoryData!.eggDataList.AddRange([eggs[1], eggs[2]]);
        var food = PetAcquisition.Food()!;
        // Exactly enough for the first egg and one food. The egg leaves one food's price, and
        // buying the food leaves 0, which must disable its button.
        GameConstants.SetCoins(eggs[1].price + food.foodPrice);
        panel.SetActive(true);
        var s = shop.petShopSlots;
        Assert.Equal([true, true, true, false], s.Select(x => x.gameObject.activeSelf));
        Assert.Same(food, s[0].foodData);
        Assert.Equal([eggs[1], eggs[2]], new[] { s[1].eggData, s[2].eggData });

        s[1].BuyItem();
        // The egg is gone, the next egg moved up, and the food slot now knows the balance left.
        Assert.Equal([true, true, false, false], s.Select(x => x.gameObject.activeSelf));
        Assert.Same(eggs[2], s[1].eggData);
        Assert.Equal(food.foodPrice, GameConstants.GetCoins());
        Assert.True(s[0].buyButton!.interactable);
        // The expected state is worked out from the egg's price and the remaining balance, so the
        // test holds for either outcome when prices are retuned.
        Assert.Equal(eggs[2].price <= food.foodPrice, s[1].buyButton!.interactable);
        s[0].BuyItem();
        Assert.False(s[0].buyButton!.interactable);
        Assert.Equal(1, gm.petFoodCount);
    }
}
