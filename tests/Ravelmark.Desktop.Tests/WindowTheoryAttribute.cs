namespace Ravelmark.Desktop.Tests;

/// <summary>A table of cases that open the real window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopProgram.CanOpenWindow)
        {
            Skip = "No display (DISPLAY is unset) and no Xvfb on PATH: install xvfb to run the window tests.";
        }
    }
}
