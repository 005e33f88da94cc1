using Whiskerfall.Engine;

namespace Whiskerfall.Game.Players;

/// <summary>Runs a <see cref="BotSkillUse"/> every frame of a stage (the desktop's --use-skills).</summary>
public sealed class BotSkillDriver : Behaviour
{
    public BotSkillUse? skills;

    protected override void Update() => skills?.Step();
}
