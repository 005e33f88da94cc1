using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>Switches on the droid turrets placed for the skill; each runs out its own time.</summary>
public sealed class DroidSkill : SkillBase
{
    public GameObject[] droids = Array.Empty<GameObject>();

    public DroidSkill() => skillID = SkillManager.enumSkillID.droidSkill;

    protected override void Act() => EnableDroids();

    public void EnableDroids()
    {
        foreach (var droid in droids)
            if (droid != null) droid.SetActive(true);
    }
}
