using System.Globalization;
using Assets.Scripts.Data;
using Brixley.Runtime.Storage;

namespace Assets.Scripts;

// Save slots in the preference store. A slot holds the whole town: there is no partial form.
// Every write is flushed at once; a write that does not reach the disk is an error the caller
// sees, and the store in memory is put back to what the disk still holds. A slot that could
// not be read (whatever it holds, bytes that are no text included) is copied exactly under its
// key with ".damaged" appended before anything replaces it.
public partial class Profile
{
    /// <summary>Appended to a slot's key for the copy of its unreadable save.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>Stored values of the slots that failed to read this run, by key, until they are copied aside.</summary>
    private static readonly Dictionary<string, PrefsValue> DamagedSlots = new(StringComparer.Ordinal);

    /// <summary>The preference key of a slot.</summary>
    public static string SlotKey(int slot) => EncryptedProfileKey + "#" + slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Saves to the profile's own slot when <see cref="CanSave"/> holds; otherwise writes nothing.</summary>
    public void Save()
    {
        if (CanSave) Save(Slot);
    }

    /// <summary>Saves to the profile's own slot whatever the state.</summary>
    public void ForceSave() => Save(Slot);

    /// <summary>
    /// Writes the stored form to the slot and flushes the store.
    /// </summary>
    /// <exception cref="PrefsWriteException">The store could not be written; the slot keeps what it held.</exception>
    public void Save(int slot)
    {
        var key = SlotKey(slot);
        var text = B64X.Encrypt(ToJson().ToBase64(), ProfileKey);
        KeepDamagedSave(key);
        WriteFlushed(key, PrefsValue.OfText(text), $"Game not saved on slot {slot}");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Game saved on slot {0}", slot));
    }

    /// <summary>Reads the slot and makes it the current profile.</summary>
    public static Profile Load(int slot) => MakeCurrent(LoadReturn(slot));

    /// <summary>
    /// Reads the slot without making it current. A missing slot is a new town; a slot that
    /// cannot be read is a new town marked damaged, never an error to the caller.
    /// </summary>
    public static Profile LoadReturn(int slot)
    {
        var key = SlotKey(slot);
        Profile profile;
        if (!Prefs.HasKey(key))
        {
            DamagedSlots.Remove(key);
            profile = DefaultProfile;
        }
        else
        {
            var stored = Prefs.GetValue(key)!;
            string? base64 = null;
            try
            {
                base64 = B64X.Decrypt(Prefs.GetString(key), ProfileKey);
                profile = FromJson(JNode.FromBase64(base64));
                DamagedSlots.Remove(key);
            }
            catch (Exception e)
            {
                // Whatever failed, the town is not lost: it stays in its slot until a backup is kept.
                DamagedSlots[key] = stored;
                profile = Damaged(e, base64);
            }
        }
        profile.Slot = slot;
        // Only a town read back is "loaded"; an empty or unreadable slot starts a new one.
        if (!Prefs.HasKey(key)) Log.Info("No town in slot " + slot + ": a new town was started.");
        else if (profile.IsError) Log.Info("The town in slot " + slot + " could not be read: a new town was started.");
        else Log.Info("Game successfully loaded from slot: " + slot);
        return profile;
    }

    private static Profile Damaged(Exception error, string? base64)
    {
        Log.Error("Loading profile error.");
        Log.Error(error.ToString());
        var profile = DefaultProfile;
        profile.IsError = true;
        profile.ErrorMessage = error.Message;
        if (base64 == null) return profile;
        Log.Info("json64 = " + base64);
        try
        {
            var json = JNode.FromBase64(base64).ToString();
            Log.Info("json = " + json);
            profile.ErrorJson = json;
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
        }
        return profile;
    }

    /// <summary>Builds a profile from plain JSON text and makes it current.</summary>
    /// <exception cref="ProfileFormatException">The text is not a town.</exception>
    public static Profile Load(string json) => MakeCurrent(FromJson(TreeOf(() => JNode.Parse(json))));

    /// <summary>Builds a profile from the compressed Base64 form and makes it current without saving it.</summary>
    /// <exception cref="ProfileFormatException">The text is not a town.</exception>
    public static Profile LoadCompressed(string text) => MakeCurrent(LoadCompressedReturn(text));

    /// <summary>Builds a profile from the compressed Base64 form.</summary>
    /// <exception cref="ProfileFormatException">The text is not a town.</exception>
    public static Profile LoadCompressedReturn(string text) => FromJson(TreeOf(() => JNode.FromCompressedBase64(text)));

    private static JNode TreeOf(Func<JNode> read)
    {
        try
        {
            return read();
        }
        catch (JsonFormatException e)
        {
            throw new ProfileFormatException($"The town is not a JSON tree: {e.Message}", e);
        }
    }

    // The statistics cache holds entries of the current profile's list, so it goes with it.
    internal static Profile MakeCurrent(Profile profile)
    {
        _current = profile;
        ProfileHelper.Initialize();
        return profile;
    }

    /// <summary>Whether the slot holds a save.</summary>
    public static bool Exists(int slot) => Prefs.HasKey(SlotKey(slot));

    /// <summary>Removes the slot's save and flushes the store; nothing at all when the slot is empty.</summary>
    /// <exception cref="PrefsWriteException">The store could not be written; the slot keeps what it held.</exception>
    public static void Delete(int slot)
    {
        var key = SlotKey(slot);
        if (!Prefs.HasKey(key)) return;
        KeepDamagedSave(key);
        WriteFlushed(key, null, $"Slot {slot} not deleted");
    }

    /// <summary>The key of the current profile's slot, or the empty text when there is no current profile.</summary>
    public static string Ekey() => _current == null ? "" : SlotKey(_current.Slot);

    /// <summary>
    /// Before the first write over a slot that failed to read, copies its stored text under
    /// the slot's key with <see cref="DamagedSuffix"/> (".damaged.2", ".damaged.3", … when
    /// earlier copies hold other texts), flushed, so that the unreadable town is never lost.
    /// </summary>
    private static void KeepDamagedSave(string key)
    {
        if (!DamagedSlots.TryGetValue(key, out var damaged)) return;
        var backup = key + DamagedSuffix;
        for (var n = 2; Prefs.HasKey(backup) && !damaged.Equals(Prefs.GetValue(backup)); n++)
            backup = key + DamagedSuffix + "." + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!Prefs.HasKey(backup))
        {
            WriteFlushed(backup, damaged, $"The unreadable save of {key} could not be kept aside, so it is not replaced");
            Log.Warning($"The unreadable save of {key} is kept under {backup}.");
        }
        DamagedSlots.Remove(key);
    }

    /// <summary>
    /// Sets (or, for none, removes) one key and flushes the store. When the flush fails the key
    /// gets back what it held, the failure is logged as an error and thrown on.
    /// </summary>
    private static void WriteFlushed(string key, PrefsValue? value, string failure)
    {
        var previous = Prefs.GetValue(key);
        if (value == null) Prefs.DeleteKey(key);
        else Prefs.SetValue(key, value);
        try
        {
            Prefs.Flush();
        }
        catch (PrefsWriteException e)
        {
            if (previous != null) Prefs.SetValue(key, previous);
            else Prefs.DeleteKey(key);
            Log.Error($"{failure}: {e.Message}");
            throw;
        }
    }
}
