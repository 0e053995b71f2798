using Assets.Scripts;
using Assets.Scripts.Content;
using Brixley.Runtime.Scene;

namespace Brixley.Tests.Harness;

/// <summary>
/// A test that plays a new town in the real game scene on the headless frame loop: the game's
/// content registered and a fresh town before it, the app closed after it.
/// </summary>
public abstract class NewTownGameTest : IDisposable
{
    protected readonly HeadlessApp _app = new(frameTime: 0.02f);

    protected NewTownGameTest()
    {
        GameContent.Register();
        Profile.ResetForNewRun();
    }

    public virtual void Dispose() => _app.Dispose();

    /// <summary>Clicks the named control of a screen through the pointer and waits out the screens' slide.</summary>
    protected void Click(Component screen, string name)
    {
        ScreenHarness.Tap(_app, ScreenHarness.Find(screen, name));
        _app.Seconds(0.6);
    }
}
