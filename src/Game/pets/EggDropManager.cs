using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;

namespace Whiskerfall.Game.Pets;

/// <summary>
/// The match's egg conditions: kills of the counted kinds raise the lasting counters of the egg asset,
/// and a counter at its threshold wins that pet's egg (into the incubator and the match's found eggs)
/// unless the egg is already waiting or the pet already owned, and queues the match's egg screen for it.
/// </summary>
public sealed class EggDropManager : Behaviour
{
    public EggsThatMetConditionSO? EggsThatMetConditionData;
    public PetEggSO? babyPetiteEgg, oppyEgg, bomberJrEgg, icyBoyEgg;
    public MatchStats? matchStats;

    public int petiteKillCount, petiteKillCountCondition;
    public int explosiveDiarrheaKillCount, explosiveDiarrheaKillCountCondition;
    public int bomberGoblinKillCount, bomberGoblinKillCountCondition;
    public int apeBossKillCount, apeBossKillCountCondition;

    protected override void Start()
    {
        var gm = GameManager.instance;
        EggsThatMetConditionData ??= gm?.eggsThatMetConditionData;
        babyPetiteEgg ??= EggOf(PetID.BabyPetite);
        oppyEgg ??= EggOf(PetID.Oppy);
        bomberJrEgg ??= EggOf(PetID.BomberJr);
        icyBoyEgg ??= EggOf(PetID.IcyBoy);
        var match = GameplayManager.instance;
        if (matchStats == null && match != null) matchStats = match.GetComponent<MatchStats>();
        var c = EggsThatMetConditionData;
        if (c == null) return;
        petiteKillCount = c.petiteKillCount; petiteKillCountCondition = c.petiteKillCountCondition;
        explosiveDiarrheaKillCount = c.explosiveDiarrheaKillCount; explosiveDiarrheaKillCountCondition = c.explosiveDiarrheaKillCountCondition;
        bomberGoblinKillCount = c.bomberGoblinKillCount; bomberGoblinKillCountCondition = c.bomberGoblinKillCountCondition;
        apeBossKillCount = c.apeBossKillCount; apeBossKillCountCondition = c.apeBossKillCountCondition;
    }

    static PetEggSO? EggOf(PetID pet)
    {
        var eggs = GameManager.instance?.eggsDatabase?.eggDatabase;
        if (eggs == null) return null;
        foreach (var egg in eggs)
            if (egg?.petData != null && egg.petData.petID == pet) return egg;
        return null;
    }

    /// <summary>Counts one kill of that kind toward its egg; kinds without an egg are not counted.</summary>
    public void AddToEnemyIdCount(EnemyIDManager.enumEnemyID enemyId)
    {
        var c = EggsThatMetConditionData;
        if (c == null) return;
        switch (enemyId)
        {
            // The candyland's lollipop petites are the petites a stage sends; the elite and the god petite do not count.
            case EnemyIDManager.enumEnemyID.enemyPetite:
            case EnemyIDManager.enumEnemyID.lollipopPetite:
                petiteKillCount = c.petiteKillCount = Counter.Next(c.petiteKillCount);
                if (petiteKillCount >= petiteKillCountCondition) TryAward(babyPetiteEgg);
                break;
            case EnemyIDManager.enumEnemyID.enemyBomberGoblin:
            case EnemyIDManager.enumEnemyID.enemyRedBomberGoblin:
            case EnemyIDManager.enumEnemyID.enemyIceBomberGoblin:
                bomberGoblinKillCount = c.bomberGoblinKillCount = Counter.Next(c.bomberGoblinKillCount);
                if (bomberGoblinKillCount >= bomberGoblinKillCountCondition) TryAward(bomberJrEgg);
                break;
            case EnemyIDManager.enumEnemyID.bossSnowApe:
                apeBossKillCount = c.apeBossKillCount = Counter.Next(c.apeBossKillCount);
                if (apeBossKillCount >= apeBossKillCountCondition) TryAward(icyBoyEgg);
                break;
        }
    }

    /// <summary>Counts one kill by a perk toward its egg; only the explosive droppings have one.</summary>
    public void AddToPerkIdCount(Perks.PerksData.enumPerk perkId)
    {
        var c = EggsThatMetConditionData;
        if (c == null || perkId != Perks.PerksData.enumPerk.ExplosiveDiarrhea) return;
        explosiveDiarrheaKillCount = c.explosiveDiarrheaKillCount = Counter.Next(c.explosiveDiarrheaKillCount);
        if (explosiveDiarrheaKillCount >= explosiveDiarrheaKillCountCondition) TryAward(oppyEgg);
    }

    void TryAward(PetEggSO? egg)
    {
        if (egg != null && !HasUnlockedPet(egg)) AddEggsToInventory(egg);
    }

    /// <summary>True when the egg waits in the incubator or its pet is already owned.</summary>
    public bool HasUnlockedPet(PetEggSO eggData)
    {
        var gm = GameManager.instance;
        if (gm?.incubatorInventoryData?.incubatorInventoryItemsData.Contains(eggData) == true) return true;
        return eggData.petData != null && gm?.acquiredPetsListData?.acquiredPetsDataList.Contains(eggData.petData) == true;
    }

    /// <summary>Puts the egg in the incubator (saved with the next save) and in the match's found eggs, and queues its egg screen.</summary>
    public void AddEggsToInventory(PetEggSO eggData)
    {
        var canvas = GameCanvasManager.instance;
        var panel = canvas?.eggsPanelManager != null ? canvas.eggsPanelManager.GetComponent<EggsPanelManager>() : null;
        panel?.SetEggData(eggData);
        GameManager.instance?.incubatorInventoryData?.incubatorInventoryItemsData.Add(eggData);
        matchStats?.AddToIncubatorInventory(eggData);
        Log.Info($"egg won: {eggData}");
        if (panel != null) canvas!.SetGameScreen(GameScreen.Egg);
    }
}
