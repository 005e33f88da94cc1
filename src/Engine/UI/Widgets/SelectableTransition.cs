namespace Whiskerfall.Engine.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectableTransition
{
    None,
    /// <summary>Multiplies the target graphic by the state's colour from <see cref="Selectable.colors"/>.</summary>
    ColorTint,
    /// <summary>Shows the state's sprite from <see cref="Selectable.spriteState"/> on the target image (and dims it by the disabled colour when disabled).</summary>
    SpriteSwap,
}
