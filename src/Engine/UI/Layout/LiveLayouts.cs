namespace Whiskerfall.Engine.UI;

/// <summary>
/// How many layout groups and size fitters of a runtime are active and enabled now. With none, a layout
/// pass could change nothing, so the canvases skip walking their trees for it: a match's HUD has none
/// while it plays, and is drawn without a layout walk each frame.
/// </summary>
internal sealed class LiveLayouts
{
    public int count;

    public static LiveLayouts Of(Runtime runtime) => runtime.GetModule(static _ => new LiveLayouts());
}
