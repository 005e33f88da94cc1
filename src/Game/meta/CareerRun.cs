using System.Globalization;
using Whiskerfall.Engine;
using Whiskerfall.Engine.UI;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Players;
using Whiskerfall.Game.Scenes;
using Whiskerfall.Game.Shell;
using MenuType = Whiskerfall.Game.Shell.PluginMenuManager.MenuType;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// A career played headless from a fresh save: the game starts as the executable does, the player
/// stand-in (<see cref="SmartBot"/>) plays each match, and between matches <see cref="CareerPolicy"/>
/// chooses what to do, done through the menus' own objects and calls (the starter carousel, the daily
/// panel's tile, the wheel, the forge's slots and buttons, the upgrade purchase, the character screen,
/// the stage and difficulty screens). The player's clock is simulated: it starts on a fixed date and
/// moves <see cref="HoursPerMatch"/> hours before each visit to the menus, so days pass the same way in
/// every run. A match may be cut short by <c>matchSeconds</c>: the player then quits from the pause
/// screen (a loss). Benchmark tooling, not part of the game.
/// </summary>
public sealed class CareerRun : IDisposable
{
    public const float Frame = 1f / 30f;
    /// <summary>Game seconds a match may run before it is counted as stuck: the longest stage ends in about 700 s.</summary>
    public const float StageLimit = 15f * 60f;
    public const int HoursPerMatch = 8;
    static readonly bool Trace = Environment.GetEnvironmentVariable("CAREER_TRACE") == "1";
    public static readonly DateTime ClockStart = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Utc);

    public readonly HeadlessHost host;
    public readonly string folder;
    readonly IDisposable dataFolder, prefs;
    readonly int seed;
    readonly float matchSeconds;
    readonly bool ownsFolder;
    DateTime now = ClockStart;
    public readonly CoinLedger ledger;
    public readonly List<CareerMatch> matches = new();
    readonly List<string> errors = new();
    readonly int thread = Environment.CurrentManagedThreadId;

    /// <param name="folder">The save folder; a fresh one of its own when null (and removed at the end).</param>
    /// <param name="matchSeconds">A match is quit after this many game seconds; 0 plays every match to its end.</param>
    public CareerRun(string contentRoot, int seed, float matchSeconds = 0f, string? folder = null)
    {
        this.seed = seed;
        this.matchSeconds = matchSeconds;
        ownsFolder = folder == null;
        this.folder = folder ?? Path.Combine(Path.GetTempPath(), "whiskerfall-career-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(this.folder);
        host = new HeadlessHost(seed: seed);
        dataFolder = DataFolder.UseForThisThread(this.folder);
        prefs = Prefs.UseForThisThread(KeyValueStore.Open(Path.Combine(this.folder, KeyValueStore.DefaultFileName)));
        Log.MessageReceived += Record;
        FakeInputDevice.Install(host.Runtime);
        GameSetup.Configure(host.Runtime, contentRoot);
        var clock = ShellClock.Current;
        clock.utcNow = () => now;
        clock.zone = TimeZoneInfo.Utc;
        ledger = CoinLedger.Install();
        MatchSeed.Fix(host.Runtime, seed);
        host.Runtime.SetModule(new MatchBotOptions { seed = seed, smart = true });
        host.LoadScene(SceneController.LoadingScene);
        host.Step(Frame);
        if (!Until(InMenus, 20f)) throw new InvalidOperationException("the main menu did not open: " + string.Join(" | ", errors));
    }

    void Record(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != thread) return;
        if (level == LogLevel.Error) errors.Add(message);
        if (Trace) Console.WriteLine($"  [career {seed} {level}] {message}");
    }

    public void Dispose()
    {
        Log.MessageReceived -= Record;
        host.Dispose();
        prefs.Dispose();
        dataFolder.Dispose();
        if (ownsFolder) try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    bool Until(Func<bool> condition, float seconds) => host.RunUntil(condition, seconds, Frame);

    void Wait(float seconds) => host.StepSeconds(seconds, Frame);

    /// <summary>The main menu is up and its loading screen has finished (a load asked for before then is ignored).</summary>
    static bool InMenus() => SceneController.CurrentSceneName() == SceneController.MainMenuScene && PluginMenuManager.instance?.menu != null
        && SceneLoader.instance?.isLoading != true;

    static GameManager Gm => GameManager.instance ?? throw new InvalidOperationException("no game manager");

    // ------------------------------------------------------------------ the career

    /// <summary>Visits the menus, spends, plays one match and returns to the menus; the match's log line.</summary>
    public CareerMatch PlayNext()
    {
        now = now.AddHours(HoursPerMatch);
        long spentBefore = ledger.spent;
        var earnedBefore = (long[])ledger.earned.Clone();
        var bought = new List<string>();
        var used = new List<string>();
        var play = Spend(bought, used);
        // The kit it takes into the match, as the save would hold it (read into a record of its own: nothing is written).
        var record = new GameData();
        Gm.SaveData(record);
        var kit = CareerKit.Of(record, Gm.equippedWeaponData?.weaponType.ToString() ?? "");
        kit.stage = play.stage.ToString();
        kit.difficulty = play.difficulty.ToString();
        kit.career = seed;
        kit.match = matches.Count + 1;
        string character = "", weapon = "", pet = "";
        var found = new List<string>();
        var (won, quit, seconds, level, dps, hearts, error) = Play(play, ref character, ref weapon, ref pet, found);
        var earned = ledger.earned.Select((e, i) => e - earnedBefore[i]).ToArray();
        var gm = Gm;
        var line = new CareerMatch(matches.Count + 1, play.stage, play.difficulty, won, quit, seconds, level, earned,
            ledger.spent - spentBefore, bought, dps, hearts, GameConstants.GetCoins(), character, weapon, pet, found, used, error) { kit = kit };
        matches.Add(line);
        return line;
    }

    /// <summary>Runs the policy until it says play; each step that the menus refuse is not tried again this visit.</summary>
    CareerAction Spend(List<string> bought, List<string> used)
    {
        var refused = new HashSet<CareerActionKind>();
        for (int step = 0; step < 100; step++)
        {
            var state = ReadState();
            state.refused = refused;
            var action = CareerPolicy.Next(state);
            if (Trace) Console.WriteLine($"  [career {seed}] coins {state.coins} parts {string.Join(",", Gm.inventoryListData?.inventoryItemsData.Select(p => p.name) ?? [])} craft {state.bestCraft} dmg {state.bestCraftDamage} vs {state.equippedDamage} -> {action}");
            if (action.kind == CareerActionKind.Play) return action;
            int coins = GameConstants.GetCoins();
            var parts = CraftOf(action.kind) is { } c ? new[] { c.grip.id, c.body.id, c.point.id } : [];
            bool done = Apply(action);
            if (done) used.AddRange(parts);
            // One food a visit: the pet is fed between matches, the coins kept for the rest.
            if (done && action.kind == CareerActionKind.BuyFood) refused.Add(CareerActionKind.BuyFood);
            if (!done) { refused.Add(action.kind); continue; }
            int paid = coins - GameConstants.GetCoins();
            var gm = Gm;
            switch (action.kind)
            {
                case CareerActionKind.CraftWeapon:
                case CareerActionKind.TryWeaponType: bought.Add($"weapon {gm.equippedWeaponData?.weaponType} {paid}"); break;
                case CareerActionKind.EquipFromArmory: bought.Add($"equipped {gm.equippedWeaponData?.weaponType}"); break;
                case CareerActionKind.BuyShopEgg: bought.Add($"egg {action.what} {paid}"); break;
                case CareerActionKind.BuyUpgrade: bought.Add($"upgrade {gm.upgradeDatabase?.GetUpgrade(action.what)?.name} {paid}"); break;
                case CareerActionKind.BuyCharacter: bought.Add($"character {gm.charactersDatabase?.GetCharacterID(action.what)?.characterID} {paid}"); break;
                case CareerActionKind.TakeStarterPet: bought.Add($"pet {gm.equippedPetData?.petID}"); break;
                case CareerActionKind.HatchEgg: bought.Add($"pet {gm.equippedPetData?.petID} {paid}"); break;
                case CareerActionKind.BuyFood: bought.Add($"food {paid}"); break;
                case CareerActionKind.FeedPet: bought.Add($"fed {gm.equippedPetData?.petID} to level {gm.equippedPetData?.level}"); break;
                case CareerActionKind.EvolvePet: bought.Add($"evolved {gm.equippedPetData?.petID}"); break;
            }
        }
        return CareerPolicy.Next(ReadState()) is { kind: CareerActionKind.Play } p ? p : new(CareerActionKind.Play);
    }

    /// <summary>What the player sees in the menus now.</summary>
    public CareerState ReadState()
    {
        var gm = Gm;
        var s = new CareerState { coins = GameConstants.GetCoins() };
        s.starterPetOffered = PluginMenuManager.instance?.currentMenu == MenuType.StarterPetChoose
            && host.Runtime.FindFirst<StarterPetChooseListener>() != null;
        s.dailyClaimable = LookAtDaily();
        s.freeSpin = SpinAvailability.Check(ShellClock.Current, SpinCooldownHours).free;
        s.equippedDamage = gm.equippedWeaponData?.damage ?? 0;
        var egg = gm.incubatorInventoryData?.incubatorInventoryItemsData.FirstOrDefault(e => e != null);
        if (egg != null) s.eggWaiting = new CareerOffer(egg.name, Pets.PetAcquisition.HatchPrice(egg));
        var pet = gm.equippedPetData;
        s.petCanEvolve = Pets.PetAcquisition.CanEvolve(pet);
        s.petCanFeed = Pets.PetAcquisition.CanFeed(pet);
        s.petCanLevel = Pets.PetAcquisition.IsOwned(pet) && pet!.level < Pets.PetLevels.MaxLevel;
        s.foodPrice = Pets.PetAcquisition.Food()?.foodPrice ?? 0;
        if (BestCraft() is { } craft)
        {
            s.bestCraft = new CareerOffer(craft.name, CraftManager.PriceOf(craft.grip, craft.body, craft.point));
            s.bestCraftDamage = craft.grip.damage + craft.body.damage + craft.point.damage;
        }
        if (UntriedCraft() is { } trial) s.untriedCraft = new CareerOffer(trial.name, CraftManager.PriceOf(trial.grip, trial.body, trial.point));
        var held = gm.acquiredWeaponsData?.acquiredWeaponsList.Where(w => w != null && !w.CheckIfEmpty()).MaxBy(w => w.damage);
        if (held != null) { s.armoryBest = new CareerOffer(held.id, 0); s.armoryBestDamage = held.damage; }
        var shopEgg = Pets.PetAcquisition.ShopEggs().OrderBy(e => e.price).FirstOrDefault();
        if (shopEgg != null) s.shopEgg = new CareerOffer(shopEgg.name, Math.Max(0, shopEgg.price));
        foreach (var u in gm.upgradeDatabase?.upgradeDatabase ?? [])
            if (u != null && u.currentLevel < u.maxLevel && u.currentLevel < u.upgradePrices.Length) s.upgradeLevels.Add(new(u.id, u.GetCurrentPrice()));
        foreach (var c in gm.charactersDatabase?.charactersList ?? [])
            if (c != null && !c.hasUnlockCondition && !CharSelectionManager.CheckIfHasCharacter(c)) s.characters.Add(new(c.id, c.price));
        var modes = gm.gameModeData ?? new GameModeSO();
        foreach (var rung in CareerPolicy.Ladder())
        {
            if (modes.IsDifficultyUnlocked(rung.stage, rung.difficulty)) s.unlocked.Add(rung);
            if (Won(rung)) s.won.Add(rung);
        }
        s.lastWon = matches.LastOrDefault(m => m.won) is { } last ? (last.stage, last.difficulty) : null;
        return s;
    }

    const int SpinCooldownHours = 24;

    /// <summary>Whether the stage was ever won at that difficulty, as the save's achievement flags record it.</summary>
    public static bool Won((Stage stage, Difficulty difficulty) rung)
    {
        var a = AchievementManager.instance?.achievementData;
        if (a == null) return false;
        return rung switch
        {
            (Stage.Plains, Difficulty.Normal) => a.achievCompletePlainsNormal,
            (Stage.Plains, Difficulty.Hard) => a.achievCompletePlainsHard,
            (Stage.Plains, Difficulty.Catastrophe) => a.achievCompletePlainsCatastrophe,
            (Stage.Dungeon, Difficulty.Normal) => a.achievCompleteDungeonNormal,
            (Stage.Dungeon, Difficulty.Hard) => a.achievCompleteDungeonHard,
            (Stage.Dungeon, Difficulty.Catastrophe) => a.achievCompleteDungeonCatastrophe,
            (Stage.Snowland, Difficulty.Normal) => a.achievCompleteSnowlandNormal,
            (Stage.Snowland, Difficulty.Hard) => a.achievCompleteSnowlandHard,
            (Stage.Snowland, Difficulty.Catastrophe) => a.achievCompleteSnowlandCatastrophe,
            (Stage.Candyland, Difficulty.Normal) => a.achievCompleteCandylandNormal,
            (Stage.Candyland, Difficulty.Hard) => a.achievCompleteCandylandHard,
            (Stage.Candyland, Difficulty.Catastrophe) => a.achievCompleteCandylandCatastrophe,
            _ => false,
        };
    }

    sealed record Craft(string name, WeaponPartGrip grip, WeaponPartBody body, WeaponPartPoint point);

    /// <summary>The weapon types the career has crafted or played, and the one it holds now.</summary>
    HashSet<string> TriedTypes()
    {
        var tried = matches.Select(m => m.weapon).Concat(matches.SelectMany(m => m.bought)
            .Where(b => b.StartsWith("weapon ", StringComparison.Ordinal)).Select(b => b.Split(' ')[1])).ToHashSet();
        if (Gm.equippedWeaponData is { } w && !w.CheckIfEmpty()) tried.Add(w.weaponType.ToString());
        return tried;
    }

    /// <summary>The strongest set whose body is of a type never tried, with the strongest grip and point owned.</summary>
    Craft? UntriedCraft()
    {
        var tried = TriedTypes();
        return BestCraft(body => !tried.Contains(body.weaponType.ToString()));
    }

    Craft? CraftOf(CareerActionKind kind) => kind switch
    {
        CareerActionKind.CraftWeapon => BestCraft(),
        CareerActionKind.TryWeaponType => UntriedCraft(),
        _ => null,
    };

    /// <summary>The strongest grip, body (of those <paramref name="bodies"/> allows) and point owned (first owned of equal damage), when a holder is free for it.</summary>
    static Craft? BestCraft(Func<WeaponPartBody, bool>? bodies = null)
    {
        var gm = Gm;
        var owned = gm.inventoryListData?.inventoryItemsData;
        if (owned == null || gm.weaponsDatabase?.CheckForEmptyWeaponSlot() != true) return null;
        T? Best<T>() where T : WeaponMaterialDataSO => owned.OfType<T>().Aggregate((T?)null, (b, p) => b == null || p.damage > b.damage ? p : b);
        var grip = Best<WeaponPartGrip>();
        var body = owned.OfType<WeaponPartBody>().Where(b => bodies == null || bodies(b)).Aggregate((WeaponPartBody?)null, (b, p) => b == null || p.damage > b.damage ? p : b);
        var point = Best<WeaponPartPoint>();
        if (grip == null || body == null || point == null) return null;
        return new Craft($"{body.weaponType} {body.name}+{grip.name}+{point.name}", grip, body, point);
    }

    /// <summary>Opens the welcome menu's daily panel (which reads the day as it opens), sees whether a tile is claimable, and closes it again.</summary>
    bool LookAtDaily()
    {
        if (PluginMenuManager.instance?.currentMenu == MenuType.StarterPetChoose) return false;
        var welcome = ToWelcome();
        if (welcome == null) return false;
        welcome.CloseDaily();
        welcome.OpenDaily();
        bool claimable = DailyPanel()?.rewardStates.Any(r => r.Status == 1) == true;
        welcome.CloseDaily();
        return claimable;
    }

    Daily? DailyPanel() => host.Runtime.FindFirst<Daily>(includeInactive: true);

    // ------------------------------------------------------------------ doing it through the menus

    bool Apply(CareerAction action)
    {
        int before = GameConstants.GetCoins();
        switch (action.kind)
        {
            case CareerActionKind.TakeStarterPet:
            {
                var carousel = host.Runtime.FindFirst<StarterPetChooseListener>();
                if (carousel == null) return false;
                carousel.ChoosePet();
                return Until(() => InMenus() && PluginMenuManager.instance!.currentMenu == MenuType.Welcome, 5f) && Gm.equippedPetData != null;
            }
            case CareerActionKind.ClaimDaily:
            {
                var welcome = ToWelcome();
                welcome?.OpenDaily();
                var daily = DailyPanel();
                int tile = daily?.rewardStates.FindIndex(r => r.Status == 1) ?? -1;
                if (daily == null || tile < 0) { welcome?.CloseDaily(); return false; }
                var button = daily.rewardObjects[tile].transform.GetChild(1).GetComponent<Button>();
                ledger.source = CoinSource.Daily;
                button?.onClick.Invoke();
                ledger.source = CoinSource.Other;
                Wait(Daily.FlightSeconds + 0.5f);
                welcome?.CloseDaily();
                return GameConstants.GetCoins() > before;
            }
            case CareerActionKind.FreeSpin:
            {
                ToWelcome()?.Spin();
                if (!Until(() => host.Runtime.FindFirst<SpinWheelListener>() != null, 3f)) return false;
                var wheel = host.Runtime.FindFirst<SpinWheelListener>()!;
                wheel.CheckSpinAvailability();
                if (!wheel.isFreeSpin) { wheel.Back(); return false; }
                ledger.source = CoinSource.Wheel;
                wheel.Spin();
                bool paid = Until(() => GameConstants.GetCoins() != before, 30f);
                ledger.source = CoinSource.Other;
                Wait(SpinWheelListener.SettleSeconds + 0.5f);
                wheel.Back();
                Until(() => PluginMenuManager.instance?.currentMenu == MenuType.Welcome && PluginMenuManager.instance.menu != null, 3f);
                return paid;
            }
            case CareerActionKind.CraftWeapon:
            case CareerActionKind.TryWeaponType: return CraftOf(action.kind) is { } craft && CraftAndEquip(craft);
            case CareerActionKind.EquipFromArmory:
            {
                // The armory's equip: the holder and the equipped weapon trade places.
                var gm = Gm;
                var holder = gm.acquiredWeaponsData?.acquiredWeaponsList.FirstOrDefault(w => w != null && w.id == action.what);
                if (holder == null || gm.equippedWeaponData == null || holder.CheckIfEmpty()) return false;
                int damageBefore = gm.equippedWeaponData.damage;
                WeaponSwap.Swap(holder, gm.equippedWeaponData, gm.acquiredWeaponsData);
                DataPersistenceManager.instance?.SaveGame();
                return gm.equippedWeaponData.damage > damageBefore;
            }
            case CareerActionKind.BuyShopEgg:
            {
                // The pet shop's slot: the egg goes to the incubator, where the hatch step takes it.
                var egg = Pets.PetAcquisition.ShopEggs().FirstOrDefault(e => e.name == action.what);
                return Pets.PetAcquisition.BuyEgg(egg);
            }
            case CareerActionKind.HatchEgg:
            {
                // The incubator's hatch, then its equip: a player takes the new pet along.
                var egg = Gm.incubatorInventoryData?.incubatorInventoryItemsData.FirstOrDefault(e => e != null && e.name == action.what);
                if (egg == null || !Pets.PetAcquisition.Hatch(egg, hatchRunning: false)) return false;
                if (egg.petData != null) Pets.PetAcquisition.Equip(egg.petData);
                DataPersistenceManager.instance?.SaveGame();
                return true;
            }
            case CareerActionKind.EvolvePet:
            case CareerActionKind.FeedPet:
            {
                // The pet zone's feed and evolve; the zone's save on leaving is taken at once.
                var pet = Gm.equippedPetData;
                bool ok = action.kind == CareerActionKind.EvolvePet ? Pets.PetAcquisition.Evolve(pet) : Pets.PetAcquisition.Feed(pet) >= 0;
                if (ok) DataPersistenceManager.instance?.SaveGame();
                return ok;
            }
            case CareerActionKind.BuyFood:
                return Pets.PetAcquisition.BuyFood(Pets.PetAcquisition.Food());
            case CareerActionKind.BuyUpgrade:
            {
                ToWelcome()?.Upgrade();
                Until(() => PluginMenuManager.instance?.currentMenu == MenuType.UpgradePanel && PluginMenuManager.instance.menu != null, 3f);
                var upgrade = Gm.upgradeDatabase?.GetUpgrade(action.what);
                bool ok = upgrade != null && UpgradeManager.instance.Buy(upgrade);
                PluginMenuManager.instance?.LoadMenu(MenuType.Welcome);
                return ok;
            }
            case CareerActionKind.BuyCharacter:
            {
                var screen = OpenCharacters();
                var c = Gm.charactersDatabase?.GetCharacterID(action.what);
                if (screen == null || c == null) return false;
                screen.SetCharacterData(c);
                screen.UnlockCharacter();
                bool ok = CharSelectionManager.CheckIfHasCharacter(c);
                screen.Close();
                return ok;
            }
            default: return false;
        }
    }

    WelcomeMenuListener? ToWelcome()
    {
        var menus = PluginMenuManager.instance;
        if (menus == null) return null;
        if (menus.currentMenu != MenuType.Welcome || menus.menu == null) menus.LoadMenu(MenuType.Welcome);
        Until(() => host.Runtime.FindFirst<WelcomeMenuListener>() != null, 3f);
        return host.Runtime.FindFirst<WelcomeMenuListener>();
    }

    CharSelectionManager? OpenCharacters()
    {
        PluginMenuManager.instance?.LoadMenu(MenuType.CharacterSelection);
        Until(() => host.Runtime.FindFirst<CharSelectionManager>() != null, 3f);
        return host.Runtime.FindFirst<CharSelectionManager>();
    }

    /// <summary>The forge as a player works it: each part picked from the inventory and placed, craft, then equip.</summary>
    bool CraftAndEquip(Craft craft)
    {
        ToWelcome();
        var forge = Scenes.Meta.ForgeScreen.InScene();
        if (forge == null) return false;
        forge.Open();
        host.Step(Frame);
        var inventory = forge.inventoryManager!;
        var manager = forge.craftManager!;
        foreach (WeaponMaterialDataSO part in new WeaponMaterialDataSO[] { craft.grip, craft.body, craft.point })
        {
            var slot = inventory.SlotOf(part);
            var target = inventory.craftSlots.FirstOrDefault(c => c.slotType == part.itemType);
            if (slot == null || target == null) { forge.Close(); return false; }
            slot.Press();
            target.Press();
        }
        var weapons = Gm.acquiredWeaponsData?.acquiredWeaponsList.Count ?? 0;
        if (!manager.CanCraft || manager.craftButton == null) { forge.Close(); return false; }
        manager.craftButton.onClick.Invoke();
        bool crafted = Until(() => manager.equipButton != null && manager.equipButton.gameObject.activeInHierarchy, 10f);
        if (crafted) manager.equipButton!.onClick.Invoke();
        host.Step(Frame);
        forge.Close();
        host.Step(Frame);
        return crafted;
    }

    // ------------------------------------------------------------------ the match

    (bool won, bool quit, float seconds, int level, float dps, int hearts, string error) Play(CareerAction play, ref string character, ref string weapon, ref string pet, List<string> found)
    {
        int errorsBefore = errors.Count;
        var screen = OpenCharacters();
        // The newest owned character plays, as a player tries what they just got.
        var best = Gm.acquiredCharactersData?.acquiredCharactersList.LastOrDefault(c => c != null);
        var portrait = screen?.charSelectionButtons.FirstOrDefault(b => b.characterData?.characterID == best?.characterID);
        if (portrait != null) screen!.PressPortrait(portrait);
        screen?.ChooseCurrentCharacter();
        Until(() => host.Runtime.FindFirst<GameModePanelManager>() != null, 3f);
        var modes = Gm.gameModeData ?? new GameModeSO();
        string scene = modes.SceneNameOf(play.stage);
        var stages = host.Runtime.FindFirst<GameModePanelManager>();
        stages?.stageButtons.FirstOrDefault(b => b.stageSceneName == scene)?.SimulateClick();
        stages?.SelectStage();
        Until(() => ChooseDifficultyPanelManager.instance != null && ChooseDifficultyPanelManager.instance.isActiveAndEnabled, 3f);
        var difficulties = ChooseDifficultyPanelManager.instance;
        var button = difficulties?.buttons.FirstOrDefault(b => b.buttonDifficulty == play.difficulty);
        if (difficulties == null || button == null) return (false, false, 0, 0, 0, 0, $"the difficulty screen did not open (menu {PluginMenuManager.instance?.currentMenu})");
        difficulties.SelectButton(button);
        difficulties.Play();
        if (!Until(() => SceneController.CurrentSceneName() == scene && GameplayManager.instance?.player != null, 20f))
            return (false, false, 0, 0, 0, 0, $"the stage {scene} did not load: {SceneController.CurrentSceneName()}, menu {PluginMenuManager.instance?.currentMenu}, selected {difficulties.selectedStageSceneName} {difficulties.Selected?.buttonDifficulty} ad {PlaceholderAdService.instance?.Showing?.format}");

        var match = GameplayManager.instance!;
        var cat = match.player!;
        character = Gm.playerData?.characterID.ToString() ?? "";
        weapon = Gm.equippedWeaponData?.weaponType.ToString() ?? "";
        pet = Gm.equippedPetData?.petID.ToString() ?? "";
        var screens = GameCanvasManager.instance!;
        ledger.source = CoinSource.Pickups;
        Wait(1f);
        float dps = NominalDamagePerSecond(cat);
        int hearts = cat.maxHealth;
        float played = 1f;
        bool quit = false;
        string stuck = "";
        for (; played < StageLimit + 30f && !screens.gameOverPanel!.activeSelf; played += Frame)
        {
            if (played >= StageLimit && stuck.Length == 0)
            {
                // A match that has not ended by the limit is given up, as a player would, and reported.
                stuck = $"still running at {StageLimit:0} s on the {screens.GetGameScreen()} screen; quit";
                quit = true;
                host.Runtime.FindFirst<QuitMatch>(includeInactive: true)?.Quit();
            }
            if (matchSeconds > 0 && played >= matchSeconds && !quit && screens.GetGameScreen() == GameScreen.InGame)
            {
                // As a player who stops: the pause screen's quit ends the match as lost.
                quit = true;
                host.Runtime.FindFirst<QuitMatch>(includeInactive: true)?.Quit();
            }
            host.Step(Frame);
        }
        int level = cat.GetComponent<Perks.LevelUp>()?.level ?? 1;
        bool won = screens.isMatchCompleted;
        found.AddRange(match.GetComponent<MatchStats>()?.itemDropList.Where(p => p != null).Select(p => p.id) ?? []);
        var end = host.Runtime.FindFirst<GameOverPanelManager>();
        ledger.source = CoinSource.EndScreen;
        Until(() => end != null && end.continueBtn != null && end.continueBtn.activeInHierarchy, 10f);
        end?.Continue();
        ledger.source = CoinSource.Other;
        if (!Until(InMenus, 30f)) throw new InvalidOperationException($"match {matches.Count + 1}: the main menu did not come back{(stuck.Length > 0 ? " (" + stuck + ")" : "")}");
        string error = stuck.Length > 0 ? stuck : errors.Count > errorsBefore ? errors[errorsBefore] : "";
        return (won, quit, played, level, dps, hearts, error);
    }

    /// <summary>The cat's weapon damage × the match's damage multiplier × shots a volley ÷ the time between volleys.</summary>
    static float NominalDamagePerSecond(Player cat)
    {
        var weapon = cat.GetComponentInChildren<RangedWeaponDefault>();
        if (weapon == null) return 0f;
        float multiplier = GameplayManager.instance?.damageMultiplier is > 0f and var m ? m : 1f;
        return weapon.damage * multiplier * Math.Max(1, weapon.projectilesShotAtOnce) / Math.Max(weapon.attackDelayTime, 0.01f);
    }

    /// <summary>How many upgrades, characters, weapon types and pets the game has: what "every one used" counts against.</summary>
    public (int upgrades, int characters, int weaponTypes, int pets) Totals()
    {
        var gm = Gm;
        return (gm.upgradeDatabase?.upgradeDatabase.Count ?? 0, gm.charactersDatabase?.charactersList.Count ?? 0,
            Enum.GetValues<WeaponDataSO.enumWeaponType>().Length, Enum.GetValues<Pets.PetID>().Length);
    }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "career seed {0}: {1} matches", seed, matches.Count);
}
