namespace Whiskerfall.Game.Perks;

/// <summary>The marksman's evolution: the same marking and shots with its own values.</summary>
public sealed class CamperCat : Marksman
{
}
