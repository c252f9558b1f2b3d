namespace Ravelmark.Desktop.Tests;

/// <summary>A test that opens the real window; skipped with a reason when neither a display nor Xvfb exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopProgram.CanOpenWindow)
        {
            Skip = "No display (DISPLAY is unset) and no Xvfb on PATH: install xvfb to run the window smoke test.";
        }
    }
}
