namespace GearlineRush.Desktop.Tests.Window;

/// <summary>A table of cases that open a real window: skipped, with the reason, where there is no X display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (tools/test.sh runs the suite under xvfb-run)";
    }
}
