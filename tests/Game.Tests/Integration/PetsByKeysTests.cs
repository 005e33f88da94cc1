using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>The first run's starter, the incubator and the pet zone played with the keyboard alone, as a player without a mouse would.</summary>
public sealed class PetsByKeysTests
{
    static string Focus(PlaySession s) => EventSystem.Of(s.host.Runtime).currentSelectedGameObject?.name ?? "none";

    [Fact]
    public void AStarterIsChosenAnEggHatchedAndEquippedAndThePetZoneLeftByKeys()
    {
        using var s = new PlaySession();
        var content = Whiskerfall.Game.Content.GameContent.LoadAll(PlaySession.ContentRoot());
        var egg = content.Find<PetEggSO>("OppyEgg")!;
        // A save with one Oppy egg waiting, and the coins for it with 5 to spare.
        var save = new GameData();
        save.incubatorItems.Add(egg.id);
        PlaySession.WriteSave(save);
        GameConstants.SetCoins(egg.price + 5);

        s.Start(SceneController.MainMenuScene);
        s.PassFirstRun(byKeys: true);
        var game = GameManager.instance!;
        Assert.Equal(PetID.Jimmy, game.equippedPetData!.petID); // the carousel opens on Jimmy
        Assert.True(s.Until(() => Focus(s) == "Play", 5f), Focus(s));

        // Down to the incubator: the focus lands on the waiting egg, which shows with its price.
        s.Key(KeyCode.DownArrow);
        s.Key(KeyCode.DownArrow);
        Assert.Equal("Incubator", Focus(s));
        s.Key(KeyCode.Return);
        Assert.True(s.Until(() => Focus(s) == "Egg0", 2f), Focus(s));
        Assert.Equal("Hatch  " + egg.price, s.host.Runtime.FindFirst<IncubatorManager>()!.hatchPriceButtonText!.text);
        s.Key(KeyCode.Return); // the egg: the focus goes on to Hatch
        Assert.Equal("Hatch", Focus(s));
        s.Key(KeyCode.Return);
        s.Key(KeyCode.Return); // a second press while it hatches changes nothing
        Assert.Equal(5, GameConstants.GetCoins());
        Assert.Empty(game.incubatorInventoryData!.incubatorInventoryItemsData);
        Assert.True(s.Until(() => Focus(s) == "Equip", 4f), Focus(s));
        s.Key(KeyCode.Return);
        Assert.Equal(PetID.Oppy, game.equippedPetData.petID);
        Assert.Equal(2, game.acquiredPetsListData!.acquiredPetsDataList.Count);
        // The walker beside the menus shows the new pet at once.
        var walker = s.host.Runtime.FindFirst<MenuPetWanderingMovement>()!;
        Assert.Same(game.equippedPetData, walker.petData);
        Assert.Equal("Back", Focus(s)); // no egg left: the focus waits on Back
        s.Key(KeyCode.Escape);
        Assert.True(s.Until(() => s.Button("Play") != null, 2f));

        // On to the pet zone; Escape closes a pet's panel, then leaves the zone for the welcome menu.
        Assert.True(s.Until(() => Focus(s) == "Play", 2f), Focus(s));
        s.Key(KeyCode.DownArrow);
        s.Key(KeyCode.DownArrow);
        s.Key(KeyCode.RightArrow);
        Assert.Equal("PetZone", Focus(s));
        s.Key(KeyCode.Return);
        Assert.True(s.Until(() => s.ActiveScene == SceneController.PetZoneScene && Focus(s) == "Portrait0", 5f), s.ActiveScene + " " + Focus(s));
        // The equipped pet stands with its idle squash; its portrait says so.
        var zone = PetZoneManager.instance!;
        Assert.Same(game.equippedPetData.petZoneSprite, zone.equippedPetImage!.sprite);
        Assert.Same(game.equippedPetData.idleAnimationData, zone.equippedPetAnimation!.animationData);
        Assert.Equal("Equipped", zone.GetPortraitButton(game.equippedPetData)!.caption!.text);
        s.Key(KeyCode.Return);
        var info = s.host.Runtime.FindFirst<PetInfoPanelManager>()!;
        Assert.True(info.gameObject.activeInHierarchy);
        Assert.NotEqual("Portrait0", Focus(s));
        s.Key(KeyCode.Escape);
        Assert.False(info.gameObject.activeInHierarchy);
        Assert.Equal("Portrait0", Focus(s));
        s.Key(KeyCode.Escape);
        Assert.True(s.Until(() => s.ActiveScene == SceneController.MainMenuScene && s.Button("Play") != null, 5f), s.ActiveScene);
        Assert.Same(game.equippedPetData, s.host.Runtime.FindFirst<MenuPetWanderingMovement>()!.petData);
    }
}
