using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Meta;

/// <summary>
/// Receives progress reports from every part of the game and records achievements in its asset. A
/// one-off achievement is recorded unless the store link already reports it; the milestone counters
/// record theirs at exactly the n-th event. Kept across scenes; a later copy removes itself.
/// </summary>
public sealed partial class AchievementManager : Behaviour
{
    public static AchievementManager? instance { get => PerRuntime<AchievementManager>.Get(); set => PerRuntime<AchievementManager>.Set(value); }

    public AchievementSO? achievementData;

    public int enemiesDefeated;
    public int starterPetsAcquired;
    public int classicModeBeatenLevel;
    public int weaponsCrafted;
    public int eggsHatched;
    public int goldEarned;
    public int elitesDefeated;
    public int bossesDefeated;
    public int perksEvolved;

    /// <summary>The last run level reported since the scene loaded.</summary>
    public int levelReached;
    /// <summary>Whether the player was hit since the last scene load.</summary>
    public bool hasPlayerGotHit;

    bool isDuplicate, listening;

    // Reports never fail: without an authored asset they go to a private one.
    AchievementSO Asset => achievementData ??= new AchievementSO();

    protected override void Awake()
    {
        if (instance is { } existing && existing != this)
        {
            isDuplicate = true;
            Destroy(gameObject);
            return;
        }
        instance = this;
        KeepAcrossScenes(transform.root.gameObject);
    }

    protected override void OnEnable()
    {
        if (isDuplicate || listening) return;
        SceneManager.sceneLoaded += OnSceneLoaded;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        SceneManager.sceneLoaded -= OnSceneLoaded;
        listening = false;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void OnSceneLoaded(Scene scene) => ResetTemporaryValues();

    /// <summary>Clears what only counts within one scene: the hit flag and the level reached.</summary>
    public void ResetTemporaryValues()
    {
        hasPlayerGotHit = false;
        levelReached = 0;
    }

    static StoreIntegration? Link => GameManager.instance?.storeIntegration;

    static bool LinkReportsUnlocked(string id) => Link?.IsThisAchievementUnlocked(id) ?? false;

    static void ReportUnlocked(string id) => Link?.UnlockAchievement(id);

    /// <summary>Sets the flag and tells the link, unless the link already reports the achievement.</summary>
    static void RecordOneOff(ref bool flag, string id)
    {
        if (LinkReportsUnlocked(id)) return;
        flag = true;
        ReportUnlocked(id);
    }

    static void RecordMilestone(ref bool flag, string id)
    {
        flag = true;
        ReportUnlocked(id);
    }

    // ------------------------------------------------------------ counters

    public void IncreaseEnemiesDefeatedNumber()
    {
        var a = Asset;
        if (enemiesDefeated == 9999) RecordMilestone(ref a.achievDefeated10000, a.achievDefeated10000API);
        if (enemiesDefeated == 49999) RecordMilestone(ref a.achievDefeated50000, a.achievDefeated50000API);
        enemiesDefeated = SaturatingAdd(enemiesDefeated, 1);
        a.enemiesDefeated = SaturatingAdd(a.enemiesDefeated, 1);
    }

    public void IncreaseElitesDefeatedNumber()
    {
        var a = Asset;
        if (elitesDefeated == 4) RecordMilestone(ref a.achievDefeatElite5, a.achievDefeatElite5API);
        if (elitesDefeated == 24) RecordMilestone(ref a.achievDefeatElite25, a.achievDefeatElite25API);
        elitesDefeated = SaturatingAdd(elitesDefeated, 1);
        a.elitesDefeated = SaturatingAdd(a.elitesDefeated, 1);
    }

    public void IncreaseBossesDefeatedNumber()
    {
        var a = Asset;
        if (bossesDefeated == 0) RecordMilestone(ref a.achievDefeatBoss, a.achievDefeatBossAPI);
        if (bossesDefeated == 4) RecordMilestone(ref a.achievDefeatBoss5, a.achievDefeatBoss5API);
        if (bossesDefeated == 14) RecordMilestone(ref a.achievDefeatBoss15, a.achievDefeatBoss15API);
        bossesDefeated = SaturatingAdd(bossesDefeated, 1);
        a.bossesDefeated = SaturatingAdd(a.bossesDefeated, 1);
    }

    public void IncreasePerksEvolvedNumber()
    {
        var a = Asset;
        if (perksEvolved == 0) RecordMilestone(ref a.achievEvolvePerk1, a.achievEvolvePerk1API);
        if (perksEvolved == 9) RecordMilestone(ref a.achievEvolvePerk10, a.achievEvolvePerk10API);
        if (perksEvolved == 24) RecordMilestone(ref a.achievEvolvePerk25, a.achievEvolvePerk25API);
        perksEvolved = SaturatingAdd(perksEvolved, 1);
        a.perksEvolved = SaturatingAdd(a.perksEvolved, 1);
    }

    public void IncreaseWeaponCraftedNumber()
    {
        weaponsCrafted = SaturatingAdd(weaponsCrafted, 1);
        Asset.weaponsCrafted = SaturatingAdd(Asset.weaponsCrafted, 1);
        CheckCraftedWeaponAchievements();
    }

    void CheckCraftedWeaponAchievements()
    {
        var a = Asset;
        if (!LinkReportsUnlocked(a.achievCrafted1WeaponAPI) && weaponsCrafted > 0) RecordMilestone(ref a.achievCrafted1Weapon, a.achievCrafted1WeaponAPI);
        if (!LinkReportsUnlocked(a.achievCraft10WeaponsAPI) && weaponsCrafted > 9) RecordMilestone(ref a.achievCraft10Weapons, a.achievCraft10WeaponsAPI);
        if (!LinkReportsUnlocked(a.achievCraft25WeaponsAPI) && weaponsCrafted > 24) RecordMilestone(ref a.achievCraft25Weapons, a.achievCraft25WeaponsAPI);
    }

    public void IncreaseEggsHatchedNumber()
    {
        var a = Asset;
        bool first = eggsHatched == 0;
        eggsHatched = SaturatingAdd(eggsHatched, 1);
        a.eggsHatched = SaturatingAdd(a.eggsHatched, 1);
        if (first) RecordMilestone(ref a.achievHatched1Egg, a.achievHatched1EggAPI);
        int starters = 0;
        var owned = GameManager.instance?.acquiredPetsListData?.acquiredPetsDataList;
        if (owned != null)
            foreach (var pet in owned) if (pet != null && pet.isStarterPet) starters++;
        if (starters >= 3) RecordOneOff(ref a.achievAcquireAllStarters, a.achievAcquireAllStartersAPI);
    }

    /// <summary>Counts earned coins; both gold achievements are tested on the total earned here.</summary>
    public void UpdateGoldEarnedCount(int goldAmount)
    {
        var a = Asset;
        goldEarned = SaturatingAdd(goldEarned, goldAmount);
        a.goldEarned = SaturatingAdd(a.goldEarned, goldAmount);
        if (goldEarned >= 5000 && !LinkReportsUnlocked(a.achievMake5000GoldAPI)) RecordMilestone(ref a.achievMake5000Gold, a.achievMake5000GoldAPI);
        if (goldEarned >= 15000 && !LinkReportsUnlocked(a.achievMake15000GoldAPI)) RecordMilestone(ref a.achievMake15000Gold, a.achievMake15000GoldAPI);
    }

    // A lifetime total must not wrap round to a negative number: every counter stops at its top.
    static int SaturatingAdd(int total, int amount) => Counter.Add(total, amount);

    /// <summary>The run level the cat has just reached; called by the run level at every level gained.</summary>
    public void UpdateLevelReached(int level)
    {
        levelReached = level;
        var a = Asset;
        if (levelReached == 10) RecordOneOff(ref a.achievLvl10, a.achievLvl10API);
        if (levelReached == 20) RecordOneOff(ref a.achievLvl20, a.achievLvl20API);
        if (levelReached == 30) RecordOneOff(ref a.achievLvl30, a.achievLvl30API);
    }

    // ------------------------------------------------------------ run events

    public void UpdatePlayerGotHit() => hasPlayerGotHit = true;

    public void EnableSurvivedFullHealth()
    {
        if (hasPlayerGotHit) return;
        RecordOneOff(ref Asset.achievSurvivedFullHealth, Asset.achievSurvivedFullHealthAPI);
    }

    /// <summary>After the save was read: the counters come from the asset, and what is already owned is granted again.</summary>
    public void UpdateAchievementStats()
    {
        var a = Asset;
        enemiesDefeated = a.enemiesDefeated;
        starterPetsAcquired = a.starterPetsAcquired;
        classicModeBeatenLevel = a.classicModeBeatenLevel;
        weaponsCrafted = a.weaponsCrafted;
        eggsHatched = a.eggsHatched;
        goldEarned = a.goldEarned;
        elitesDefeated = a.elitesDefeated;
        bossesDefeated = a.bossesDefeated;
        perksEvolved = a.perksEvolved;
        CheckForPreviousUnlockables();
    }

    void CheckForPreviousUnlockables()
    {
        var gm = GameManager.instance;
        var characters = gm?.acquiredCharactersData?.acquiredCharactersList;
        if (characters != null)
        {
            foreach (var character in characters)
            {
                if (character == null) continue;
                switch (character.characterID)
                {
                    case CharacterID.LittleRibs: UnlockLitleRibs(); break;
                    case CharacterID.Peanut: UnlockPeanut(); break;
                    case CharacterID.Pancake: UnlockPancake(); break;
                    case CharacterID.Tuna: UnlockTuna(); break;
                    case CharacterID.Chubby: UnlockChubby(); break;
                }
            }
            if (characters.Count == 6) UnlockAllOriginalCharacters();
        }
        var pets = gm?.acquiredPetsListData?.acquiredPetsDataList;
        if (pets != null)
        {
            foreach (var pet in pets) if (pet != null) UnlockPet(pet.petID);
            if (pets.Count > 0) RecordOneOff(ref Asset.achievHatched1Egg, Asset.achievHatched1EggAPI);
        }
        CheckCraftedWeaponAchievements();
    }

    void UnlockPet(PetID pet)
    {
        switch (pet)
        {
            case PetID.Jimmy: UnlockJimmy(); break;
            case PetID.KittenTheCat: UnlockKittenTheCat(); break;
            case PetID.Thundercock: UnlockThundercock(); break;
            case PetID.Oppy: UnlockOppy(); break;
            case PetID.BabyPetite: UnlockBabyPetite(); break;
            case PetID.BomberJr: UnlockBomberJr(); break;
            case PetID.IcyBoy: UnlockIcyBoy(); break;
        }
    }
}
