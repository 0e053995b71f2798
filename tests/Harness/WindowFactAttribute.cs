namespace Brixley.Tests.Harness;

/// <summary>
/// A test that needs a display (a real window). It is skipped, with the reason shown, when
/// no display is set; CI runs the suite under a virtual display, where it always runs.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (run under xvfb-run)";
    }
}

/// <summary>A table of window cases (see <see cref="WindowFactAttribute"/>): skipped without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display (run under xvfb-run)";
    }
}
