using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>
/// The coins live in the settings store and what they buy in the save file: every purchase and payout
/// writes both in one store write before the file, so a game killed between the two files starts again
/// with the coins and the purchase together, and a record left behind is replayed harmlessly.
/// </summary>
public sealed class CoinSaveTests : IDisposable
{
    GameWorld world = new("MainMenu");

    public void Dispose() => world.Dispose();

    string Away => world.dataFolder + ".away";

    // A file where the data folder was: the save file cannot be written, as if the game had died first.
    void BlockSaveFile()
    {
        Directory.Move(world.dataFolder, Away);
        File.WriteAllText(world.dataFolder, "");
    }

    void UnblockSaveFile()
    {
        File.Delete(world.dataFolder);
        Directory.Move(Away, world.dataFolder);
    }

    KeyValueStore StoreOnDisk() => KeyValueStore.Open(Prefs.Current.path);

    void Start()
    {
        world.Boot();
        world.host.LoadScene("MainMenu");
        if (!GoldCount.Exists) new GameObject("Wallet").AddComponent<GoldCount>();
    }

    GameManager Gm => world.gameManager;
    static T First<T>(GameWorld w, Func<T, bool> where) where T : class => w.content.All<T>().First(where);
    static PetEggSO Egg(GameWorld w, PetID pet) => w.gameManager.eggsDatabase!.eggDatabase.Single(e => e.petData!.petID == pet);
    static Whiskerfall.Game.Players.PlayerSO ForSale(GameWorld w) => w.gameManager.charactersDatabase!.charactersList.First(c => !c.hasUnlockCondition && c.price > 0);
    static UpgradeSO FirstUpgrade(GameWorld w) => w.gameManager.upgradeDatabase!.upgradeDatabase.First(u => u.upgradePrices.Length > 0 && u.upgradePrices[0] > 0);

    /// <summary>One kind of purchase or payout: what it needs, the purchase itself with the coins it moves, and whether a game holds it.</summary>
    sealed record Kind(string name, Action<GameWorld> prepare, Func<GameWorld, int> buy, Func<GameWorld, bool> holds)
    {
        public override string ToString() => name;
    }

    static readonly Kind[] Kinds =
    [
        new("upgrade level", _ => { }, w =>
        {
            var u = FirstUpgrade(w);
            Assert.True(UpgradeManager.instance.Buy(u));
            return -u.upgradePrices[0];
        }, w => FirstUpgrade(w).currentLevel == 1),
        new("upgrade refund", w => Assert.True(UpgradeManager.instance.Buy(FirstUpgrade(w))), w =>
        {
            UpgradeManager.instance.RefundAll(w.gameManager.upgradeDatabase!);
            return FirstUpgrade(w).upgradePrices[0];
        }, w => FirstUpgrade(w).currentLevel == 0),
        new("character", _ => { }, w =>
        {
            var c = ForSale(w);
            var screen = new GameObject("Characters").AddComponent<CharSelectionManager>();
            screen.SetCharacterData(c);
            screen.UnlockCharacter();
            return -c.price;
        }, w => CharSelectionManager.CheckIfHasCharacter(ForSale(w))),
        new("craft", w => w.gameManager.inventoryListData!.inventoryItemsData.AddRange(
            [First<WeaponPartGrip>(w, p => p.craftPrice > 0), First<WeaponPartBody>(w, p => p.craftPrice > 0), First<WeaponPartPoint>(w, p => p.craftPrice > 0)]), w =>
        {
            var go = new GameObject("Forge");
            var forge = go.AddComponent<CraftManager>();
            var creation = go.AddComponent<WeaponCreation>();
            var parts = w.gameManager.inventoryListData!.inventoryItemsData;
            (forge.gripSlotData, forge.bodySlotData, forge.pointSlotData) = (parts.OfType<WeaponPartGrip>().First(), parts.OfType<WeaponPartBody>().First(), parts.OfType<WeaponPartPoint>().First());
            int price = CraftManager.PriceOf(forge.gripSlotData, forge.bodySlotData, forge.pointSlotData);
            int before = w.gameManager.acquiredWeaponsData!.acquiredWeaponsList.Count;
            creation.Craft();
            Assert.Equal(before + 1, w.gameManager.acquiredWeaponsData.acquiredWeaponsList.Count);
            return -price;
        }, w => w.gameManager.inventoryListData!.inventoryItemsData.Count == 0
                && w.gameManager.acquiredWeaponsData!.acquiredWeaponsList.Any(h => h.bodyData?.name == First<WeaponPartBody>(w, p => p.craftPrice > 0).name)),
        new("chest", _ => { }, w =>
        {
            var chest = new GameObject("Chest").AddComponent<Chest>();
            chest.goldDrop = 35;
            chest.weaponDropList.Add(First<WeaponPartBody>(w, _ => true));
            chest.GetLoot();
            return 35;
        }, w => w.gameManager.inventoryListData!.inventoryItemsData.Count == 1),
        new("chest screen", _ => { }, w =>
        {
            // The opening adds the parts; the screen's continue pays the gold.
            w.gameManager.inventoryListData!.inventoryItemsData.Add(First<WeaponPartGrip>(w, _ => true));
            var screen = new GameObject("ChestScreen").AddComponent<ChestPanelManager>();
            screen.Enqueue(new ChestPayload { gold = 40 });
            screen.CloseChestPanel();
            return 40;
        }, w => w.gameManager.inventoryListData!.inventoryItemsData.Count == 1),
        new("end screen", _ => { }, w =>
        {
            // An egg found in the match is in the incubator; the payout writes it with the coins.
            w.gameManager.incubatorInventoryData!.incubatorInventoryItemsData.Add(Egg(w, PetID.Oppy));
            new GameObject("End").AddComponent<GameOverPanelManager>().PayOut();
            return GameOverPanelManager.FlatCoins;
        }, w => w.gameManager.incubatorInventoryData!.incubatorInventoryItemsData.Contains(Egg(w, PetID.Oppy))),
        new("hatch", w => w.gameManager.incubatorInventoryData!.incubatorInventoryItemsData.Add(Egg(w, PetID.Oppy)), w =>
        {
            Assert.True(PetAcquisition.Hatch(Egg(w, PetID.Oppy), hatchRunning: false));
            return -Egg(w, PetID.Oppy).price;
        }, w => PetAcquisition.IsOwned(Egg(w, PetID.Oppy).petData) && !PetAcquisition.IsWaiting(Egg(w, PetID.Oppy))),
        new("egg", w => w.gameManager.petShopInventoryData!.eggDataList.Add(Egg(w, PetID.Oppy)), w =>
        {
            Assert.True(PetAcquisition.BuyEgg(Egg(w, PetID.Oppy)));
            return -Egg(w, PetID.Oppy).price;
        }, w => PetAcquisition.IsWaiting(Egg(w, PetID.Oppy))),
        new("food", _ => { }, w =>
        {
            Assert.True(PetAcquisition.BuyFood(PetAcquisition.Food()));
            return -PetAcquisition.Food()!.foodPrice;
        }, w => w.gameManager.petFoodCount == 1),
    ];

    // Each kind twice: killed after the store's write and before the save file's, and with both written.
    public static TheoryData<string, bool> Purchases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in Kinds)
        {
            data.Add(kind.name, true);
            data.Add(kind.name, false);
        }
        return data;
    }

    const int Balance = 5000;

    [Theory]
    [MemberData(nameof(Purchases))]
    public void EveryPurchaseStartsAgainWithItsCoinsAndWhatTheyBoughtTogether(string name, bool killedBeforeTheSaveFile)
    {
        var kind = Kinds.Single(k => k.name == name);
        Start();
        GameConstants.SetCoins(Balance);
        kind.prepare(world);
        world.persistence.SaveGame();
        int start = GameConstants.GetCoins();
        string fileBefore = File.ReadAllText(world.SavePath);
        Assert.False(kind.holds(world));

        if (killedBeforeTheSaveFile) BlockSaveFile();
        int moved = kind.buy(world);
        Assert.NotEqual(0, moved);
        Assert.True(kind.holds(world));
        // The store on disk has the new balance, and the record beside it until the save file holds it too.
        var store = StoreOnDisk();
        Assert.Equal(start + moved, store.GetInt(GameConstants.CoinsKey));
        Assert.Equal(killedBeforeTheSaveFile, store.HasKey(GameConstants.PendingSaveKey));

        world = world.Restart(killedBeforeTheSaveFile ? UnblockSaveFile : null);
        Assert.Equal(killedBeforeTheSaveFile, fileBefore == File.ReadAllText(world.SavePath));
        Start();

        Assert.Equal(start + moved, GameConstants.GetCoins());
        Assert.True(kind.holds(world), $"the {name} was lost while its coins moved");
        Assert.False(StoreOnDisk().HasKey(GameConstants.PendingSaveKey));
        Assert.Empty(world.Errors);
        if (!killedBeforeTheSaveFile) return;

        // The save file holds it now: one more start, with no record left, finds it again.
        world = world.Restart();
        Start();
        Assert.True(kind.holds(world));
        Assert.Equal(start + moved, GameConstants.GetCoins());
    }

    public static TheoryData<string, string> DamagedRecords()
    {
        string json = Json.Serialize(new GameData { petFoodCount = 9 });
        return new()
        {
            { "not JSON", "\u0001\u0002 not a record" },
            { "cut short", json[..(json.Length / 2)] },
            { "not an object", "[1, 2, 3]" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void ADamagedRecordIsDroppedWithANoticeAndTheSaveFileKept(string what, string record)
    {
        Start();
        Gm.petFoodCount = 3;
        world.persistence.SaveGame();
        GameConstants.SetCoins(120);
        Prefs.SetString(GameConstants.PendingSaveKey, record);

        world = world.Restart();
        Start();

        Assert.Equal(3, Gm.petFoodCount);
        Assert.Equal(120, GameConstants.GetCoins());
        Assert.False(StoreOnDisk().HasKey(GameConstants.PendingSaveKey));
        Assert.Contains(world.Warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
        Assert.Contains("could not be read", StorageAlerts.For(world.SavePath + "#pending")?.text ?? "");
        Assert.Empty(world.Errors);
        Assert.Equal(3, new FileDataHandler(world.dataFolder, DataPersistenceManager.DefaultFileName, false).Load()!.petFoodCount);
        Assert.NotEmpty(what);
    }

    [Fact]
    public void ARecordLeftAfterTheSaveFileWasWrittenIsReplayedHarmlessly()
    {
        Start();
        GameConstants.SetCoins(Balance);
        var upgrade = FirstUpgrade(world);
        Assert.True(UpgradeManager.instance.Buy(upgrade));
        string file = File.ReadAllText(world.SavePath);
        // Killed after the file write and before the record's drop: the store still holds the same record.
        Prefs.SetString(GameConstants.PendingSaveKey, file);

        world = world.Restart();
        Start();

        Assert.Equal(1, FirstUpgrade(world).currentLevel);
        Assert.Equal(Balance - upgrade.upgradePrices[0], GameConstants.GetCoins());
        Assert.Equal(file, File.ReadAllText(world.SavePath));
        Assert.False(StoreOnDisk().HasKey(GameConstants.PendingSaveKey));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AReplayThatCannotWriteTheSaveFileGoesOnFromTheRecordAndKeepsItForTheNextStart()
    {
        Start();
        GameConstants.SetCoins(Balance);
        world.persistence.SaveGame();
        BlockSaveFile();
        Assert.True(PetAcquisition.BuyFood(PetAcquisition.Food()));
        int coins = GameConstants.GetCoins();

        // Still blocked at the next start: the game plays on from the record, which stays in the store.
        world = world.Restart();
        Start();
        Assert.Equal(1, Gm.petFoodCount);
        Assert.Equal(coins, GameConstants.GetCoins());
        Assert.True(StoreOnDisk().HasKey(GameConstants.PendingSaveKey));
        Assert.Contains("could not be saved", StorageAlerts.For(world.SavePath)?.text ?? "");

        world = world.Restart(UnblockSaveFile);
        Start();
        Assert.Equal(1, Gm.petFoodCount);
        Assert.Equal(coins, GameConstants.GetCoins());
        Assert.False(StoreOnDisk().HasKey(GameConstants.PendingSaveKey));
        Assert.Null(StorageAlerts.For(world.SavePath));
    }

    [Fact]
    public void WhileTheStoreCannotBeWrittenThePurchaseDoesNotReachTheSaveFileEither()
    {
        Start();
        GameConstants.SetCoins(Balance);
        world.persistence.SaveGame();
        string prefs = Prefs.Current.path, fileBefore = File.ReadAllText(world.SavePath);
        // A folder where the settings file was: no store write reaches the disk.
        File.Move(prefs, prefs + ".away");
        Directory.CreateDirectory(prefs);

        Assert.True(PetAcquisition.BuyFood(PetAcquisition.Food()));
        Assert.Equal(fileBefore, File.ReadAllText(world.SavePath));
        Assert.Contains(world.Warnings, w => w.Contains("the save file is not either", StringComparison.Ordinal));

        world = world.Restart(() =>
        {
            Directory.Delete(prefs);
            File.Move(prefs + ".away", prefs);
        });
        Start();
        // Neither moved: the coins and the food are as they were before the purchase.
        Assert.Equal(0, Gm.petFoodCount);
        Assert.Equal(Balance, GameConstants.GetCoins());
    }
}
