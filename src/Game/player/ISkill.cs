namespace Whiskerfall.Game.Players;

/// <summary>An active skill of the cat.</summary>
public interface ISkill
{
    void UseSkill();

    SkillManager.enumSkillID GetSkillID();
}
