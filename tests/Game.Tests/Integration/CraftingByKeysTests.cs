using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Tests.Integration;

/// <summary>The forge and the armory played with the keyboard alone, from the main menu, as a player without a mouse would.</summary>
public sealed class CraftingByKeysTests
{

    static string Focus(PlaySession s) => EventSystem.Of(s.host.Runtime).currentSelectedGameObject?.name ?? "none";

    [Fact]
    public void AWeaponIsCraftedAndEquippedByKeysAndTheArmoryShowsTheOldOne()
    {
        using var s = new PlaySession();
        var content = Whiskerfall.Game.Content.GameContent.LoadAll(PlaySession.ContentRoot());
        string Id(string name) => content.Find<WeaponMaterialDataSO>(name)!.id;
        // A save with one grip, one Rare staff body and one Rare point, and the coins to pay for them; the
        // weapon factory's free set was had before.
        var save = new GameData { starterWeaponsCrafted = true };
        save.inventoryItems.AddRange([Id("GripPlainsRare"), Id("BodyPlainsRareStaff"), Id("PointPlainsRare")]);
        PlaySession.WriteSave(save);
        GameConstants.SetCoins(2000);

        s.Start(SceneController.MainMenuScene);
        s.PassFirstRun(byKeys: true);
        Assert.True(s.Until(() => s.Button("Forge") != null && Focus(s) == "Play", 5f), Focus(s));
        s.Key(KeyCode.DownArrow);
        s.Key(KeyCode.DownArrow);
        s.Key(KeyCode.DownArrow);
        Assert.Equal("Forge", Focus(s));
        s.Key(KeyCode.Return);
        Assert.Equal("InventorySlot", Focus(s));
        for (int part = 0; part < 3; part++)
        {
            s.Key(KeyCode.Return); // pick the focused part: the focus moves to its craft slot
            Assert.EndsWith("Slot", Focus(s));
            s.Key(KeyCode.Return); // place it
        }
        Assert.Equal("Craft", Focus(s));
        int price = 225 + 375 + 225;
        s.Key(KeyCode.Return);
        Assert.Equal(2000 - price, GameConstants.GetCoins());
        Assert.True(s.Until(() => Focus(s) == "Equip", 5f), Focus(s));
        s.Key(KeyCode.Return);
        var gm = GameManager.instance!;
        Assert.Equal(WeaponDataSO.enumWeaponType.staff, gm.equippedWeaponData!.weaponType);
        Assert.Empty(gm.inventoryListData!.inventoryItemsData);
        var holder = Assert.Single(gm.acquiredWeaponsData!.acquiredWeaponsList);
        Assert.Equal(WeaponDataSO.enumWeaponType.bow, holder.weaponType); // the starter weapon moved into the armory

        // Back, then the armory: its first slot holds the starter bow, and Enter, Enter equips it again.
        Assert.Equal("GripSlot", Focus(s)); // nothing left in the inventory: the first craft slot
        s.Key(KeyCode.DownArrow);
        Assert.Equal("Back", Focus(s));
        s.Key(KeyCode.Return);
        Assert.Equal("Forge", Focus(s));
        s.Key(KeyCode.RightArrow);
        Assert.Equal("Armory", Focus(s));
        s.Key(KeyCode.Return);
        Assert.True(s.Until(() => s.ActiveScene == SceneController.ArmoryScene && Focus(s) == "Slot01", 5f), Focus(s));
        s.Key(KeyCode.Return);
        Assert.Equal("Equip", Focus(s));
        s.Key(KeyCode.Return);
        Assert.Equal(WeaponDataSO.enumWeaponType.bow, GameManager.instance!.equippedWeaponData!.weaponType);
        Assert.Equal(WeaponDataSO.enumWeaponType.staff, GameManager.instance.acquiredWeaponsData!.acquiredWeaponsList[0].weaponType);
        Assert.Empty(s.Errors);
    }
}
