using Whiskerfall.Engine;
using Whiskerfall.Game.Core;
using Whiskerfall.Game.Perks;
using Whiskerfall.Game.Scenes.Perks;
using Whiskerfall.Game.Tests.Match;

namespace Whiskerfall.Game.Tests.AttackPerks;

/// <summary>Every attack family, granted in the real plains stage, builds its levels or its evolution and fights for a while without an error.</summary>
public sealed class AttackPerksInStageTests
{
    const string All = "zeusCat,notTooClose,deathStare,marksman,tailTornado,felineVortex,FurBall,ExplosiveDiarrhea";

    [Theory]
    [InlineData(":5", false)]
    [InlineData(":evo", true)]
    public void EveryFamilyFightsInTheStage(string suffix, bool evolved)
    {
        using var m = new MatchHost(3);
        var list = string.Join(",", All.Split(',').Select(p => p + suffix));
        m.host.Runtime.SetModule(StartingPerks.Parse(list, out _)!);
        m.EnterPlains(Difficulty.Normal);
        var perks = PerkManager.instance!;
        var hits = new List<int>();
        for (int i = 0; i < 25 * 30; i++)
        {
            m.host.Step(MatchHost.Frame);
            if (i % 30 == 0) hits.Add(ObjectPooler.instance!.pooledObjects.Count(o => o.activeSelf && o.GetComponent<DamagePopup>() != null));
        }
        Assert.Equal(8, perks.equippedSpecialPerks.Count);
        var managers = m.host.Runtime.FindAll<PerkAttackManager>().ToList();
        Assert.Equal(8, managers.Count);
        Assert.All(managers, a => Assert.Equal(evolved, a.isEvolution));
        if (!evolved) Assert.All(perks.equippedSpecialPerks, p => Assert.Equal(p.maxLevel, perks.FindPerkObject(p)!.perkCurrentLevel));
        else Assert.Equal(8, perks.equippedEvolutionPerks.Count);
        Assert.True(hits.Sum() > 0, "nothing was hit");
        lock (m.errors) Assert.Empty(m.errors);
    }
}

/// <summary>Pooled attack looks whose animation sits on a child go back to their pool when the animation ends.</summary>
public sealed class AttackLooksReturnTests
{
    [Fact]
    public void BoltsGoBackToTheirPoolAndShowAgain()
    {
        using var m = new MatchHost(3);
        m.host.Runtime.SetModule(StartingPerks.Parse("zeusCat:5", out _)!);
        m.EnterPlains(Difficulty.Normal);
        m.StepSeconds(30f);
        var bolts = ObjectPooler.instance!.pooledObjects.Where(o => o.GetComponent<ThunderAttack>() != null).ToList();
        Assert.NotEmpty(bolts);
        // A strike lasts well under a second: nearly every copy is back in the pool, none stuck on with a hidden look.
        Assert.True(bolts.Count(b => b.activeSelf) <= 5, $"{bolts.Count(b => b.activeSelf)} of {bolts.Count} bolts still out");
        Assert.All(bolts, b => Assert.True(b.transform.GetChild(0).gameObject.activeSelf, "a bolt's look was left switched off"));
        lock (m.errors) Assert.Empty(m.errors);
    }
}
