namespace Whiskerfall.Game.Players;

/// <summary>
/// The minigun: the plain weapon cycle with the standard player shot, except that a finished reload leaves
/// the ammo bonus to the next shot.
/// </summary>
public sealed class MinigunWeapon : HeldWeapon
{
    protected override void OnReloadCompleted() { }
}
