namespace Whiskerfall.Desktop.Tests;

/// <summary>
/// A test that needs a display. Off CI, a machine with neither a display nor Xvfb skips it with the
/// reason; on CI it always runs, so a missing Xvfb fails loudly instead of hiding.
/// </summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public WindowedFactAttribute()
    {
        if (!XvfbDisplay.OnCi && XvfbDisplay.ExistingDisplay == null && XvfbDisplay.FindXvfb() == null)
            Skip = "no DISPLAY and no Xvfb on this machine (install xvfb to run the windowed tests)";
    }
}
