/*
 * Turns a finished load into one list of mistakes, which GameContent asks for only when reading
 * the files gave no errors, and throws as a whole if it is not empty. Validate runs independent
 * checks over the same asset list: some belong to other validators or to the assets themselves,
 * while the difficulty and catalogue checks are here. The catalogue check holds assets against
 * each other and passes a local error callback to the small Check helpers, so that each of them
 * reports under the file of the asset at fault. A mistake in the data becomes an entry in the list
 * and the checks go on, so one run can show many mistakes.
 */
using System.Reflection;
using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;
using Whiskerfall.Game.Players;

namespace Whiskerfall.Game.Content;

/// <summary>
/// Checks the loaded assets as a whole: the one-of-a-kind catalogues exist once, ids are set and unique,
/// the catalogues list every asset of their kind, the ids of a new save resolve, and the arrays and
/// values that the game indexes or divides by are fit. Every error names the asset's file and field.
/// </summary>
public static class ContentValidator
{
    /// <summary>The asset classes the game holds exactly one of.</summary>
    public static readonly Type[] SingleAssets =
    [
        typeof(ItemDatabase), typeof(WeaponsDatabase), typeof(AcquiredWeaponsData), typeof(InventoryListData),
        typeof(UpgradeDatabase), typeof(CharactersDatabase), typeof(AcquiredCharactersData), typeof(GameModeSO),
        typeof(PetsDatabase), typeof(AcquiredPetsData), typeof(EggsDatabase), typeof(EggsThatMetConditionSO),
        typeof(IncubatorInventoryListData), typeof(PetShopInventorySO), typeof(AchievementSO), typeof(DifficultyTableSO),
    ];

    /// <summary>
    /// An empty result means that every check passed. A new check joins as another entry of the
    /// array: it must leave the assets unchanged, since others read them at the same moment, and
    /// its position decides where its errors stand in the report.
    /// </summary>
    public static List<ContentError> Validate(IReadOnlyList<LoadedAsset> loaded)
    {
        // The checks only read the assets, so they run side by side; the report keeps this order.
        Func<IEnumerable<ContentError>>[] checks =
        [
            () => ValidateCatalogues(loaded),
            () => ValidateDifficulties(loaded),
            () => Enemies.EnemyContentValidator.Validate(loaded),
            () => PlayerContentValidator.Validate(loaded),
            () => ContentBounds.Validate(loaded),
            () => SkillContentValidator.Validate(loaded),
            () => Enemies.HazardContentValidator.Validate(loaded),
            () => Perks.PerkContentValidator.Validate(loaded),
            () => Perks.AttackPerkContentValidator.Validate(loaded),
            () => Perks.AngelDevilContentValidator.Validate(loaded),
            () => Bosses.BossContentValidator.Validate(loaded),
            () => PetContentValidator.Validate(loaded),
            () => CraftingContentValidator.Validate(loaded),
            () => loaded.Where(l => l.asset is Shell.FrontEndRewardsSO)
                .SelectMany(l => ((Shell.FrontEndRewardsSO)l.asset).Problems().Select(p => new ContentError(l.file, 0, p))),
            () => loaded.Where(l => l.asset is MainMenuHubSO)
                .SelectMany(l => ((MainMenuHubSO)l.asset).Problems().Select(p => new ContentError(l.file, 0, p))),
        ];
        // One slot per check: each part writes only its own index, so the parts need no lock and
        // the order in which they finish does not matter.
        var found = new List<ContentError>[checks.Length];
        // ToList does the work here. Several checks are lazy sequences, and without it their
        // bodies would run only when the results are joined below, one after another on the
        // calling thread.
        ContentParallel.For(checks.Length, i => found[i] = checks[i]().ToList());
        return found.SelectMany(f => f).ToList();
    }

    /// <summary>The spawn rate divides and the others multiply: each must leave the game playable.</summary>
    static IEnumerable<ContentError> ValidateDifficulties(IReadOnlyList<LoadedAsset> loaded)
    {
        foreach (var l in loaded)
        {
            if (l.asset is not DifficultyTableSO table) continue;
            foreach (var (field, row) in table.Rows())
            {
                if (row.damage < 1) yield return new ContentError(l.file, 0, $"{field}.damage: a hit takes at least one heart, found {row.damage}");
                // Written as a negated comparison so that NaN fails too: NaN > 0 is false, but so
                // is NaN <= 0. Infinity passes the comparison and is caught by IsFinite.
                foreach (var (name, value) in new[] { ("health", row.health), ("moveSpeed", row.moveSpeed), ("spawnRate", row.spawnRate) })
                    if (!(value > 0f) || !float.IsFinite(value)) yield return new ContentError(l.file, 0, $"{field}.{name}: must be above 0, found {value}");
                // Zero is allowed for the drop rates, unlike the values above; a negative number,
                // NaN or infinity is not.
                foreach (var (name, value) in new[] { ("goldDropRate", row.goldDropRate), ("dropRate", row.dropRate) })
                    if (!(value >= 0f) || !float.IsFinite(value)) yield return new ContentError(l.file, 0, $"{field}.{name}: must be 0 or more, found {value}");
            }
        }
    }

    /// <summary>
    /// Fills a list instead of yielding, because the helpers report through a callback and an
    /// iterator could not yield from inside them.
    /// </summary>
    static List<ContentError> ValidateCatalogues(IReadOnlyList<LoadedAsset> loaded)
    {
        var errors = new List<ContentError>();
        // Keyed by object identity, so two assets that compare as equal would still keep their own
        // files.
        var fileOf = new Dictionary<object, string>(ReferenceEqualityComparer.Instance);
        foreach (var l in loaded) fileOf[l.asset] = l.file;
        // An object that is not among the loaded assets is reported under its class name instead
        // of a file.
        string FileOf(object asset) => fileOf.TryGetValue(asset, out var f) ? f : asset.GetType().Name;
        void Error(object asset, string field, string message) => errors.Add(new ContentError(FileOf(asset), 0, $"{field}: {message}"));
        // Gives the assets in load order and includes subclasses of T, so asking for
        // WeaponMaterialDataSO also brings the grips, bodies and points.
        List<T> All<T>() => loaded.Select(l => l.asset).OfType<T>().ToList();

        foreach (var type in SingleAssets)
        {
            // Compares the exact class, as GameContent.Single does when it picks the asset out, so
            // a subclass does not count. Single takes the first match and throws when there is
            // none; this check reports a count of 0 before that can happen, and a count of 2 that
            // Single would not notice.
            int count = loaded.Count(l => l.asset.GetType() == type);
            // With none or several there is no one file to blame, so the error names the class
            // under the data folder.
            if (count != 1)
                errors.Add(new ContentError($"{ContentLoader.DataFolderName}/{type.Name}", 0, $"exactly one {type.Name} is needed, found {count}"));
        }

        // Each call keeps its own set of seen ids, so ids must be unique within a kind only: a
        // weapon and a pet may share one.
        CheckIds(All<WeaponMaterialDataSO>(), p => p.id, Error);
        CheckIds(All<WeaponDataSO>(), w => w.id, Error);
        CheckIds(All<PetSO>(), p => p.id, Error);
        CheckIds(All<PetEggSO>(), e => e.id, Error);
        CheckIds(All<UpgradeSO>(), u => u.id, Error);
        CheckIds(All<PlayerSO>(), c => c.id, Error);

        foreach (var part in All<WeaponMaterialDataSO>())
        {
            // Whatever is neither a grip nor a body falls to the last case and must be of kind
            // point.
            var expected = part switch
            {
                WeaponPartGrip => WeaponMaterialDataSO.enumItemType.grip,
                WeaponPartBody => WeaponMaterialDataSO.enumItemType.body,
                _ => WeaponMaterialDataSO.enumItemType.point,
            };
            if (part.itemType != expected) Error(part, "itemType", $"a {part.GetType().Name} must be of kind {expected}");
        }

        // A missing catalogue was already reported by the count above, so here and below null only
        // skips the checks that need it. If there are several, the first one is checked.
        var items = All<ItemDatabase>().FirstOrDefault();
        if (items != null)
        {
            CheckCatalogue(items, "itemDatabase", items.itemDatabase, All<WeaponMaterialDataSO>(), Error);
            CheckStarterPart<WeaponPartGrip>(items, WeaponData.StarterGripItemId, Error);
            CheckStarterPart<WeaponPartBody>(items, WeaponData.StarterBodyItemId, Error);
            CheckStarterPart<WeaponPartPoint>(items, WeaponData.StarterPointItemId, Error);
        }

        // Found by the same name that GameContent looks up when it is built; that lookup assumes a
        // result, so a missing asset has to be stopped here.
        var equipped = All<WeaponDataSO>().FirstOrDefault(w => w.name == GameContent.EquippedWeaponName);
        var holders = All<WeaponsDatabase>().FirstOrDefault();
        if (equipped == null)
            errors.Add(new ContentError($"{ContentLoader.DataFolderName}/{nameof(WeaponDataSO)}/{GameContent.EquippedWeaponName}.json", 0, "the equipped weapon asset is missing"));
        if (holders != null)
        {
            // Only repeats are checked, not completeness: the equipped weapon is a WeaponDataSO
            // too, and CheckCatalogue would report it as missing from a list it must stay out of.
            CheckDistinct(holders, "weaponDataList", holders.weaponDataList, Error);
            // The load fills the equipped weapon first and then clears every holder: it must not be one of them.
            if (equipped != null && holders.weaponDataList.Contains(equipped))
                Error(holders, "weaponDataList", "the equipped weapon must not be an armory holder");
        }

        var characters = All<CharactersDatabase>().FirstOrDefault();
        if (characters != null)
        {
            CheckCatalogue(characters, "charactersList", characters.charactersList, All<PlayerSO>(), Error);
            // GameContent.AssignTo looks up this id for a new game and falls back on
            // startingCharacter when it finds nothing, so without this error a wrong id could go
            // unnoticed.
            if (characters.GetCharacterID(GameData.StartingCharacterId) == null)
                Error(characters, "charactersList", $"no character has the id of a new save's character ({GameData.StartingCharacterId})");
        }
        foreach (var owned in All<AcquiredCharactersData>())
        {
            // This is the character AssignTo falls back on, so it must be set and be one the
            // database lists. Without a database only the first half can be checked.
            if (owned.startingCharacter == null) Error(owned, "startingCharacter", "not set");
            else if (characters != null && !characters.charactersList.Contains(owned.startingCharacter))
                Error(owned, "startingCharacter", $"'{owned.startingCharacter.name}' is not in the characters database");
        }
        foreach (var c in All<PlayerSO>())
        {
            if (c.maxHealth <= 0) Error(c, "maxHealth", "must be at least 1");
            // An enum field may be written as a number, and EnumFieldConverter turns it into the
            // enum without asking whether a member has that value, so an undefined one can get
            // this far.
            if (!Enum.IsDefined(c.characterID)) Error(c, "characterID", $"{(int)c.characterID} is not a character");
        }

        var pets = All<PetsDatabase>().FirstOrDefault();
        if (pets != null) CheckCatalogue(pets, "petDatabase", pets.petDatabase, All<PetSO>(), Error);
        foreach (var pet in All<PetSO>())
        {
            if (pet.level < 1 || pet.level > 5) Error(pet, "level", "must be 1 to 5");
            // A pet attacks every 1 / fire rate seconds.
            if (pet.baseFireRate <= 0f) Error(pet, "baseFireRate", "must be above 0");
            if (string.IsNullOrEmpty(pet.petPrefab)) Error(pet, "petPrefab", "names no object template");
        }
        var eggs = All<EggsDatabase>().FirstOrDefault();
        if (eggs != null) CheckCatalogue(eggs, "eggDatabase", eggs.eggDatabase, All<PetEggSO>(), Error);
        foreach (var egg in All<PetEggSO>())
            if (egg.petData == null) Error(egg, "petData", "names no pet");
        foreach (var shop in All<PetShopInventorySO>())
            if (shop.foodDataList.Count == 0) Error(shop, "foodDataList", "the shop needs at least one food");

        var upgrades = All<UpgradeDatabase>().FirstOrDefault();
        if (upgrades != null) CheckCatalogue(upgrades, "upgradeDatabase", upgrades.upgradeDatabase, All<UpgradeSO>(), Error);
        foreach (var u in All<UpgradeSO>())
        {
            if (u.maxLevel < 0) Error(u, "maxLevel", "must not be negative");
            // At least one description is needed even for an upgrade without levels: maxLevel 0
            // asks for 1 entry, maxLevel 3 for 3. Extra entries are accepted.
            if (u.description.Length < Math.Max(1, u.maxLevel)) Error(u, "description", $"needs at least {Math.Max(1, u.maxLevel)} entries, one per level");
            // Unlike the descriptions, prices may be absent altogether when maxLevel is 0.
            if (u.upgradePrices.Length < u.maxLevel) Error(u, "upgradePrices", $"needs at least {u.maxLevel} entries, one per level");
            // An unknown kind gets this one error and its levelIncreases are not looked at.
            // RecoveryUpgrade is the one kind excused from having an increase per level.
            if (!UpgradeBrain.EffectKinds.ContainsKey(u.upgradePrefab)) Error(u, "upgradePrefab", $"\"{u.upgradePrefab}\" is no effect kind");
            else if (u.upgradePrefab != nameof(RecoveryUpgrade) && u.levelIncreases.Length < u.maxLevel) Error(u, "levelIncreases", $"needs at least {u.maxLevel} entries, one per level");
            if (u.upgradePrices.Any(p => p < 0)) Error(u, "upgradePrices", "a price must not be negative");
        }

        foreach (var modes in All<GameModeSO>())
        {
            var names = new[] { modes.plainsStageName, modes.dungeonStageName, modes.snowlandStageName, modes.candylandStageName };
            // Names differ by exact spelling, so two that vary only in case pass. The error is
            // placed on plainsStageName whichever of the four is at fault.
            if (names.Any(string.IsNullOrEmpty) || names.Distinct(StringComparer.Ordinal).Count() != 4)
                Error(modes, "plainsStageName", "the four stage names must be set and differ");
        }

        foreach (var achievements in All<AchievementSO>())
        {
            // Fields are found by their type and the ending "API", so a new public string field
            // named that way is covered without a change here. The list achievStoreAPIList ends
            // otherwise and is not taken for an id.
            foreach (var field in typeof(AchievementSO).GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.FieldType == typeof(string) && field.Name.EndsWith("API", StringComparison.Ordinal) && string.IsNullOrEmpty((string?)field.GetValue(achievements)))
                    Error(achievements, field.Name, "the store id is empty");
            // The store link finds an achievement's flag by its id, so two achievements must not share one.
            var seenIds = new HashSet<string>(StringComparer.Ordinal);
            // Empty ids are passed over, since the loop above has reported them and several would
            // otherwise also count as repeats. Of two fields with the same id, the later one gets
            // the error.
            foreach (var field in typeof(AchievementSO).GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.FieldType == typeof(string) && field.Name.EndsWith("API", StringComparison.Ordinal)
                    && (string?)field.GetValue(achievements) is { Length: > 0 } storeId && !seenIds.Add(storeId))
                    Error(achievements, field.Name, $"the store id '{storeId}' is used by another achievement");
            // The store knows the ids of its list and no other: an id outside it could never be reported.
            var listed = new HashSet<string>(achievements.achievStoreAPIList, StringComparer.Ordinal);
            foreach (var field in typeof(AchievementSO).GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.FieldType == typeof(string) && field.Name.EndsWith("API", StringComparison.Ordinal)
                    && (string?)field.GetValue(achievements) is { Length: > 0 } storeId && !listed.Contains(storeId))
                    Error(achievements, field.Name, $"the store id '{storeId}' is not in achievStoreAPIList");
        }
        // The rules for pools live in their own class, which hands back pairs of field and
        // message; only the file is added here.
        foreach (var pools in All<StageObjectPoolsSO>())
            foreach (var (field, message) in pools.Mistakes())
                Error(pools, field, message);
        foreach (var upgradeList in All<UpgradeDatabase>())
            if (upgradeList.killsPerRecoveryHeal <= 0) Error(upgradeList, "killsPerRecoveryHeal", "must be above 0");
        return errors;
    }

    /// <summary>
    /// Reports each empty id and each repeat. The id is read through a delegate because the asset
    /// classes are handled as plain type parameters with no common id member.
    /// </summary>
    static void CheckIds<T>(List<T> assets, Func<T, string> id, Action<object, string, string> error) where T : class
    {
        var seen = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var asset in assets)
        {
            string value = id(asset);
            // Leaving here keeps empty ids out of the dictionary: a null key would throw, and a
            // second empty id would be reported as a repeat.
            if (string.IsNullOrEmpty(value)) { error(asset, "id", "empty"); continue; }
            // The first holder of an id stays in the dictionary, so with three assets on one id
            // the second and third are reported, both naming the first.
            if (!seen.TryAdd(value, asset)) error(asset, "id", $"'{value}' is already the id of {seen[value]}");
        }
    }

    /// <summary>A catalogue must list every asset of its kind, each once: an asset left out could never be saved or loaded.</summary>
    static void CheckCatalogue<T>(object catalogue, string field, IReadOnlyList<T> listed, List<T> every, Action<object, string, string> error) where T : class
    {
        CheckDistinct(catalogue, field, listed, error);
        // Each asset left out gives an error of its own, placed on the catalogue, because that is
        // the file to be edited.
        foreach (var asset in every)
            if (!listed.Contains(asset)) error(catalogue, field, $"'{asset}' is missing");
    }

    static void CheckDistinct<T>(object owner, string field, IReadOnlyList<T> listed, Action<object, string, string> error) where T : class
    {
        // Compares identity, not content: two separate assets with equal fields are not a repeat
        // here, and a clash of their ids is left to CheckIds. An asset listed three times gives
        // two errors.
        var seen = new HashSet<T>(ReferenceEqualityComparer.Instance);
        foreach (var asset in listed)
            if (!seen.Add(asset)) error(owner, field, $"'{asset}' is listed twice");
    }

    /// <summary>
    /// Looks the id up through the database's own GetItem and requires the part to be of class T,
    /// since an id that resolves may still name the wrong kind of part.
    /// </summary>
    static void CheckStarterPart<T>(ItemDatabase items, string id, Action<object, string, string> error) where T : WeaponMaterialDataSO
    {
        var part = items.GetItem(id);
        // The test is true both for no part and for a part of another class; the message tells
        // them apart. A grip id that leads to a body, for example, ends in "names a
        // WeaponPartBody".
        if (part is not T)
            error(items, "itemDatabase", part == null
                ? $"no part has the starter weapon's {typeof(T).Name} id ({id})"
                : $"the starter weapon's {typeof(T).Name} id ({id}) names a {part.GetType().Name}");
    }
}
