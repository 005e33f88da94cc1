using Whiskerfall.Engine;
using Whiskerfall.Game.Content;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Enemies;

namespace Whiskerfall.Game.Tests.Enemies;

public sealed class EliteContentTests
{
    static List<string> Errors(EliteDataSO? elite = null, EnemyAttackSettingsSO? settings = null)
    {
        var errors = new List<string>();
        EliteContentValidator.Check(elite == null ? [] : [elite], settings == null ? [] : [settings], (_, field, message) => errors.Add($"{field}: {message}"));
        return errors;
    }

    static EliteDataSO Elite(EliteBehaviour behaviour) => new()
    {
        name = "e", behaviour = behaviour, enemyID = EnemyIDManager.enumEnemyID.eliteFrogMage,
        kind = new EnemyDataSO { name = "k", enemyType = EnemyType.Elite },
        projectileData = new Players.ProjectileDataSO(), firePoints = [new(0f, 1f)],
    };

    public static TheoryData<EliteBehaviour, string> ZeroFields => new()
    {
        { EliteBehaviour.FrogMage, nameof(EliteDataSO.attackFeedbackTime) },
        { EliteBehaviour.FrogMage, nameof(EliteDataSO.delayBetweenAttacks) },
        { EliteBehaviour.OrcBaby, nameof(EliteDataSO.attackRadius) },
        { EliteBehaviour.MonsterFrog, nameof(EliteDataSO.distanceToAttack) },
        { EliteBehaviour.Beholder, nameof(EliteDataSO.projectileSpeed) },
        { EliteBehaviour.Beholder, nameof(EliteDataSO.cooldown) },
        { EliteBehaviour.Bears, nameof(EliteDataSO.projectileSpeed) },
        { EliteBehaviour.Bears, nameof(EliteDataSO.lollipopTimeout) },
    };

    [Theory]
    [MemberData(nameof(ZeroFields))]
    public void AZeroTimeOrSpeedOfAnElitesAttackIsRefused(EliteBehaviour behaviour, string field)
    {
        var elite = Elite(behaviour);
        Assert.Empty(Errors(elite));
        typeof(EliteDataSO).GetField(field)!.SetValue(elite, 0f);
        Assert.Equal([$"{field}: must be above 0"], Errors(elite));
    }

    [Theory]
    [InlineData(nameof(EnemyAttackSettingsSO.skyProjectileSpeed))]
    [InlineData(nameof(EnemyAttackSettingsSO.skyFallHeight))]
    [InlineData(nameof(EnemyAttackSettingsSO.homingLifetime))]
    [InlineData(nameof(EnemyAttackSettingsSO.explosionRadius))]
    public void AZeroSharedAttackValueIsRefused(string field)
    {
        var settings = new EnemyAttackSettingsSO();
        Assert.Empty(Errors(settings: settings));
        typeof(EnemyAttackSettingsSO).GetField(field)!.SetValue(settings, 0f);
        Assert.Equal([$"{field}: must be above 0"], Errors(settings: settings));
    }

    [Fact]
    public void AnEliteMustWearAnEliteKindUnderAnEliteId()
    {
        var elite = Elite(EliteBehaviour.Plain);
        elite.kind!.enemyType = EnemyType.Minion;
        elite.enemyID = EnemyIDManager.enumEnemyID.enemySlime;
        Assert.Equal(["enemyID: enemySlime is not an elite id", "kind: k is not an elite kind"], Errors(elite));
    }

    [Fact]
    public void ThePlainsCarryFiveElitesAndEveryOneOfThemIsPooled()
    {
        var errors = new List<ContentError>();
        var loaded = ContentLoader.Load(EnemyFixture.ContentRoot, null, errors);
        var elites = loaded.Select(l => l.asset).OfType<EliteDataSO>().ToList();
        var pools = loaded.Select(l => l.asset).OfType<StagePoolsSO>().Single(p => p.name == "Game");
        var waves = loaded.Select(l => l.asset).OfType<StageWavesSO>().Single(p => p.name == "Game");
        var sent = waves.waves.SelectMany(w => w.eliteEnemySpawn).Select(e => e.enemyID).ToList();
        Assert.Equal(5, sent.Distinct().Count());
        Assert.All(sent, id => Assert.Contains(elites, e => e.enemyID == id));
        Assert.All(sent, id => Assert.Contains(pools.enemiesToPool, p => p.enemyID == id && p.amountToPool >= 1));
    }
}
