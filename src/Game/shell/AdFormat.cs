namespace Whiskerfall.Game.Shell;

/// <summary>The five ad formats of the placeholder service.</summary>
public enum AdFormat
{
    AppOpen,
    Banner,
    Interstitial,
    Rewarded,
    Native,
}
