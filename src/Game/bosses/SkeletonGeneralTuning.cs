using Whiskerfall.Engine;

namespace Whiskerfall.Game.Bosses;

/// <summary>The tuning of the skeleton general: its arrow volleys and its second look. Its fields stand in the boss's file beside the common ones.</summary>
public sealed class SkeletonGeneralTuning : BossTuning
{
    public float delayToStartArrowVolley = 3f;
    public float timeIntervalArrowVolley = 8f;
    public float timeIntervalSecondPhaseArrowVolley = 10f;
    public Sprite? secondPhaseSprite;
}
