namespace Whiskerfall.Game.Enemies;

/// <summary>A growing puddle of goo: it hurts the first walking cat that steps in and vanishes; a dashing cat crosses it.</summary>
public sealed class SlugGoo : GrowingPuddle
{
    protected override bool PassesDashing => true;

    public void SetProperties(float duration) => puddleDurationTime = duration;
}
