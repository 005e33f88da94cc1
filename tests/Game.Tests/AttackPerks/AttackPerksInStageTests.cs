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
