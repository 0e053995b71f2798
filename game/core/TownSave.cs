using System.Collections;
using Assets.Scripts.Interface;
using Brixley.Runtime.Storage;

namespace Assets.Scripts;

/// <summary>
/// Saving the town from the game's own flows (the periodic save, pause, quit) and telling the
/// player when the store could not be written. A failed save leaves on disk what was there
/// before (the store is written whole or not at all) and keeps the town in play; the next
/// save tries again. The player is told in the message dialog on the first failure of a run
/// of failures, and again after a save has succeeded in between.
/// </summary>
public static class TownSave
{
    private static bool _told;

    /// <summary>The last save of the town failed, and none has succeeded since.</summary>
    public static bool Failing { get; private set; }

    /// <summary>Why the last save failed, or none.</summary>
    public static string? LastError { get; private set; }

    /// <summary>
    /// Saves the current town when it may be saved. False when the store could not be written:
    /// the failure is logged and, unless the player was already told of this run of failures,
    /// shown in the message dialog.
    /// </summary>
    public static bool Save() => Save(tell: true);

    /// <summary>Saves like <see cref="Save()"/>; with <paramref name="tell"/> false a failure is only logged (the caller asks the player itself).</summary>
    public static bool Save(bool tell)
    {
        try
        {
            Profile.Instance.Save();
        }
        catch (PrefsWriteException e)
        {
            Failing = true;
            LastError = e.Message;
            if (tell && !_told) Tell("%Common.SaveFailed%", e.Message, () => _told = true);
            return false;
        }
        if (Failing) Log.Info("TownSave: the town is saved again.");
        Failing = false;
        LastError = null;
        _told = false;
        return true;
    }

    /// <summary>
    /// Shows an error dialog with the text of <paramref name="key"/> (its "{0}" filled with
    /// <paramref name="error"/>) at the next frame, so that a dialog button that ran into the
    /// failure closes its own dialog first. When another dialog is on screen by then, nothing is
    /// shown (the failure stays in the log); <paramref name="shown"/> runs only when it is.
    /// </summary>
    public static void Tell(string key, string error, Action? shown = null) =>
        TaskScheduler.Instance.StartSequence(TellNextFrame(key, error, shown));

    private static IEnumerator TellNextFrame(string key, string error, Action? shown)
    {
        yield return Wait.Frames(1);
        var dialog = UI.Dialog;
        if (dialog == null || dialog.Opened) yield break;
        dialog.Initialize(Localizer.Get(key, error), DialogType.Error, DialogResponse.Done);
        if (UI.Navigator != null) UI.Navigator.OpenDialog();
        else dialog.Open();
        shown?.Invoke();
    }

    /// <summary>Forgets the failures of an earlier run (tests, a fresh run).</summary>
    public static void ResetStatics()
    {
        _told = false;
        Failing = false;
        LastError = null;
    }
}
