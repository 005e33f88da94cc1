namespace Whiskerfall.Game.Perks;

/// <summary>The proximity evolution: the same push, which also hurts every enemy it pushes (without an element).</summary>
public sealed class Territorial : NotTooClose
{
    protected override bool dealsDamage => true;
}
