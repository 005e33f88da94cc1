/*
 * Checks the mirror that copies equally named fields between a save record and its live object.
 * Small private classes show what the constructor refuses and what an exclusion does; the real egg
 * and upgrade types then go through ToLive, and the egg counts also come back through ToRecord.
 */
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Meta;
using Whiskerfall.Game.Pets;

namespace Whiskerfall.Game.Tests.CoreTests;

/// <summary>The save's plain records mirror their live objects field for field, and a field on one side only is refused.</summary>
public sealed class FieldMirrorTests
{
    /// <summary>
    /// Against Live, kept matches, lost differs in type (float against double) and skipped has no
    /// partner.
    /// </summary>
    sealed class Record { public int kept = 1; public float lost = 2f; public bool skipped = true; }
    sealed class Live { public int kept = 3; public double lost = 4.0; }

    [Fact]
    public void AFieldTheLiveSideLacksOrTypesOtherwiseIsRefusedByName()
    {
        // Only skipped is excluded here, so the type clash on lost is what must be reported.
        var ex = Assert.Throws<InvalidOperationException>(() => new FieldMirror<Record, Live>(nameof(Record.skipped)));
        Assert.Contains("'lost'", ex.Message);
        var mirror = new FieldMirror<Record, Live>(nameof(Record.lost), nameof(Record.skipped));
        Assert.Equal(1, mirror.Count);
        var live = new Live();
        mirror.ToLive(new Record(), live);
        // kept is overwritten from 3 to 1, while the excluded lost keeps its own 4.0.
        Assert.Equal((1, 4.0), (live.kept, live.lost));
    }

    [Fact]
    public void TheEggConditionsAndUpgradesGoThereAndBackUnchanged()
    {
        var eggs = new FieldMirror<EggDropConditionsData, EggsThatMetConditionSO>();
        // Four different values, so two swapped fields would show.
        var saved = new EggDropConditionsData { petiteKillCount = 3, explosiveDiarrheaKillCount = 5, bomberGoblinKillCount = 7, apeBossKillCount = 11 };
        var live = new EggsThatMetConditionSO();
        eggs.ToLive(saved, live);
        var back = new EggDropConditionsData();
        eggs.ToRecord(live, back);
        Assert.Equal((3, 5, 7, 11), (back.petiteKillCount, back.explosiveDiarrheaKillCount, back.bomberGoblinKillCount, back.apeBossKillCount));
        Assert.Equal(4, eggs.Count);

        var upgrades = new FieldMirror<UpgradeDatabaseData, UpgradeDatabase>();
        // Comparing with the record's own field count means a newly added field must be mirrored
        // too.
        Assert.Equal(typeof(UpgradeDatabaseData).GetFields().Length, upgrades.Count);
        var db = new UpgradeDatabase();
        upgrades.ToLive(new UpgradeDatabaseData { upgradeGoldMultiplier = 0.25f, rerollLevel = 2, hasRecoveryUpgrade = true }, db);
        Assert.Equal((0.25f, 2, true), (db.upgradeGoldMultiplier, db.rerollLevel, db.hasRecoveryUpgrade));
    }
}
