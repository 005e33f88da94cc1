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
public sealed class AchievementManager : Behaviour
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

    /// <summary>
    /// Reports progress from anywhere in the game and never fails: records the achievement of that type
    /// (see <see cref="CheckForAchievement"/>) when an achievement manager runs, and does nothing otherwise.
    /// </summary>
    public static void Report(AchievementType achievement) => instance?.CheckForAchievement(achievement);

    /// <summary>
    /// Reports a one-off achievement no type names (one of <see cref="AchievementTable"/>'s named entries):
    /// recorded unless the store link already reports it; nothing happens without a manager.
    /// </summary>
    public static void Report(AchievementEntry achievement) => instance?.RecordOneOff(achievement);

    /// <summary>
    /// Records the achievement of that type unless the store link already reports it. The three counted
    /// types add one to their counter instead; types only a counter earns, and unknown values, are ignored.
    /// </summary>
    public void CheckForAchievement(AchievementType achievement)
    {
        switch (achievement)
        {
            case AchievementType.DefeatElite5: IncreaseElitesDefeatedNumber(); return;
            case AchievementType.DefeatBoss1: IncreaseBossesDefeatedNumber(); return;
            case AchievementType.EvolvePerk1: IncreasePerksEvolvedNumber(); return;
        }
        if (AchievementTable.Of(achievement) is { milestone: null } entry) RecordOneOff(entry);
    }

    /// <summary>Sets the flag and tells the link, unless the link already reports the achievement.</summary>
    void RecordOneOff(AchievementEntry entry)
    {
        var a = Asset;
        string id = entry.storeId(a);
        if (LinkReportsUnlocked(id)) return;
        entry.flag(a) = true;
        ReportUnlocked(id);
    }

    void RecordMilestone(AchievementEntry entry)
    {
        var a = Asset;
        entry.flag(a) = true;
        ReportUnlocked(entry.storeId(a));
    }

    /// <summary>The counter stands at <paramref name="value"/>: each of its milestones reached there is recorded.</summary>
    void Reached(AchievementCounter counter, int value)
    {
        foreach (var entry in AchievementTable.MilestonesOf(counter))
        {
            if (!entry.milestone!.IsReachedAt(value)) continue;
            if (entry.milestone.unlessLinked) RecordOneOff(entry);
            else RecordMilestone(entry);
        }
    }

    // ------------------------------------------------------------ counters

    public void IncreaseEnemiesDefeatedNumber()
    {
        enemiesDefeated = SaturatingAdd(enemiesDefeated, 1);
        Asset.enemiesDefeated = SaturatingAdd(Asset.enemiesDefeated, 1);
        Reached(AchievementCounter.EnemiesDefeated, enemiesDefeated);
    }

    public void IncreaseElitesDefeatedNumber()
    {
        elitesDefeated = SaturatingAdd(elitesDefeated, 1);
        Asset.elitesDefeated = SaturatingAdd(Asset.elitesDefeated, 1);
        Reached(AchievementCounter.ElitesDefeated, elitesDefeated);
    }

    public void IncreaseBossesDefeatedNumber()
    {
        bossesDefeated = SaturatingAdd(bossesDefeated, 1);
        Asset.bossesDefeated = SaturatingAdd(Asset.bossesDefeated, 1);
        Reached(AchievementCounter.BossesDefeated, bossesDefeated);
    }

    public void IncreasePerksEvolvedNumber()
    {
        perksEvolved = SaturatingAdd(perksEvolved, 1);
        Asset.perksEvolved = SaturatingAdd(Asset.perksEvolved, 1);
        Reached(AchievementCounter.PerksEvolved, perksEvolved);
    }

    public void IncreaseWeaponCraftedNumber()
    {
        weaponsCrafted = SaturatingAdd(weaponsCrafted, 1);
        Asset.weaponsCrafted = SaturatingAdd(Asset.weaponsCrafted, 1);
        Reached(AchievementCounter.WeaponsCrafted, weaponsCrafted);
    }

    public void IncreaseEggsHatchedNumber()
    {
        var a = Asset;
        eggsHatched = SaturatingAdd(eggsHatched, 1);
        a.eggsHatched = SaturatingAdd(a.eggsHatched, 1);
        Reached(AchievementCounter.EggsHatched, eggsHatched);
        int starters = 0;
        var owned = GameManager.instance?.acquiredPetsListData?.acquiredPetsDataList;
        if (owned != null)
            foreach (var pet in owned) if (pet != null && pet.isStarterPet) starters++;
        if (starters >= 3) RecordOneOff(AchievementTable.AllStarters);
    }

    /// <summary>Counts earned coins; both gold achievements are tested on the total earned here.</summary>
    public void UpdateGoldEarnedCount(int goldAmount)
    {
        var a = Asset;
        goldEarned = SaturatingAdd(goldEarned, goldAmount);
        a.goldEarned = SaturatingAdd(a.goldEarned, goldAmount);
        Reached(AchievementCounter.GoldEarned, goldEarned);
    }

    // A lifetime total must not wrap round to a negative number: every counter stops at its top.
    static int SaturatingAdd(int total, int amount) => Counter.Add(total, amount);

    /// <summary>The run level the cat has just reached; called by the run level at every level gained.</summary>
    public void UpdateLevelReached(int level)
    {
        levelReached = level;
        Reached(AchievementCounter.LevelReached, levelReached);
    }

    // ------------------------------------------------------------ run events

    public void UpdatePlayerGotHit() => hasPlayerGotHit = true;

    public void EnableSurvivedFullHealth()
    {
        if (hasPlayerGotHit) return;
        RecordOneOff(AchievementTable.SurvivedFullHealth);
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
                if (character != null && UnlockOf(character.characterID) is { } unlock) CheckForAchievement(unlock);
            if (characters.Count == 6) CheckForAchievement(AchievementType.UnlockCharacter6);
        }
        var pets = gm?.acquiredPetsListData?.acquiredPetsDataList;
        if (pets != null)
        {
            foreach (var pet in pets)
                if (pet != null && UnlockOf(pet.petID) is { } unlock) CheckForAchievement(unlock);
            if (pets.Count > 0) RecordOneOff(AchievementTable.FirstEgg);
        }
        Reached(AchievementCounter.WeaponsCrafted, weaponsCrafted);
    }

    static AchievementType? UnlockOf(CharacterID character) => character switch
    {
        CharacterID.LittleRibs => AchievementType.UnlockLittleRibs,
        CharacterID.Peanut => AchievementType.UnlockPeanut,
        CharacterID.Pancake => AchievementType.UnlockPancake,
        CharacterID.Tuna => AchievementType.UnlockTuna,
        CharacterID.Chubby => AchievementType.UnlockChubby,
        _ => null,
    };

    static AchievementType? UnlockOf(PetID pet) => pet switch
    {
        PetID.Jimmy => AchievementType.UnlockJimmy,
        PetID.KittenTheCat => AchievementType.UnlockKittenTheCat,
        PetID.Thundercock => AchievementType.UnlockThundercock,
        PetID.Oppy => AchievementType.UnlockOppy,
        PetID.BabyPetite => AchievementType.UnlockBabyPetite,
        PetID.BomberJr => AchievementType.UnlockBomberJr,
        PetID.IcyBoy => AchievementType.UnlockIcyBoy,
        _ => null,
    };
}
