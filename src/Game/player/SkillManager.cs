using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>The character's main skill, chosen at match start among the skill objects, and the dash as the secondary skill.</summary>
public sealed class SkillManager : Behaviour
{
    public enum enumSkillID
    {
        dashSkill = 0,
        backstabSkill = 1,
        screamSkill = 2,
        sushiTimeSkill = 3,
        none = 4,
        buttScentSkill = 5,
        droidSkill = 6,
        justiceBlade = 7,
    }

    public GameObject? mainSkill;
    public GameObject? secondarySkill;
    /// <summary>The main skill objects, each with one skill component; all inactive until chosen.</summary>
    public List<GameObject> skills = new();

    /// <summary>The first skill object whose skill answers <paramref name="skillID"/> becomes the main skill and is activated; none answering leaves no main skill.</summary>
    public void SetMainSkill(enumSkillID skillID)
    {
        foreach (var candidate in skills)
        {
            if (candidate == null) continue;
            var skill = candidate.GetComponent<ISkill>();
            if (skill == null || skill.GetSkillID() != skillID) continue;
            mainSkill = candidate;
            candidate.SetActive(true);
            return;
        }
    }

    public ISkill? GetMainSkill() => SkillOn(mainSkill);

    public ISkill? GetSecondarySkill() => SkillOn(secondarySkill);

    static ISkill? SkillOn(GameObject? holder) =>
        holder != null && holder.activeInHierarchy ? holder.GetComponent<ISkill>() : null;
}
