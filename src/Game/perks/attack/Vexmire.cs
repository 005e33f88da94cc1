namespace Whiskerfall.Game.Perks;

/// <summary>The death stare's evolution: the same stare with its own values (larger, harder, more scares).</summary>
public sealed class Vexmire : DeathStare
{
}
