using Whiskerfall.Engine;

namespace Whiskerfall.Game.Shell;

/// <summary>Shows the native ad view while its object is active (through the facade's gates) and hides it otherwise.</summary>
public sealed class EnableDisableMrec : Behaviour
{
    protected override void OnEnable() => AD_Wrapper.instance?.ShowNative();

    protected override void OnDisable() => AD_Wrapper.instance?.HideNative();

    protected override void OnDestroy() => AD_Wrapper.instance?.HideNative();
}
