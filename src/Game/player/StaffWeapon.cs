namespace Whiskerfall.Game.Players;

/// <summary>The staff: the plain weapon cycle, firing the standard player shot.</summary>
public sealed class StaffWeapon : HeldWeapon
{
}
