namespace HollowIsle.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, when there is no X display and no Xvfb to start one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && XDisplay.FindXvfb() == null)
            Skip = "no X display (DISPLAY is unset) and no Xvfb on PATH to start one";
    }
}
