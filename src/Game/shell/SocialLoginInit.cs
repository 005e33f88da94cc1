using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>The social login's place: the game has no accounts, so it does nothing.</summary>
public sealed class SocialLoginInit : Behaviour
{
    public void LoginWithSocial() { }
}
