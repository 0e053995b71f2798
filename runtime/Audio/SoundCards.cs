namespace Brixley.Runtime.Audio;

/// <summary>
/// Tells whether opening the sound device is worth a try. On a Linux machine with no sound
/// card and no sound server the device cannot open, and trying only fills the console with
/// driver complaints; everywhere else we try and fall back to silence when it fails.
/// </summary>
internal static class SoundCards
{
    private const string CardsFile = "/proc/asound/cards";

    public static bool MayHaveOutput()
    {
        if (!OperatingSystem.IsLinux()) return true;
        string? cards;
        try { cards = File.Exists(CardsFile) ? File.ReadAllText(CardsFile) : null; }
        catch (IOException) { cards = null; }
        catch (UnauthorizedAccessException) { cards = null; }
        return MayHaveOutput(cards, HasSoundServer());
    }

    /// <summary>
    /// <paramref name="cardsText"/> is the kernel's list of sound cards (null when there is no list);
    /// a sound server can play through a card the kernel here does not list (a container, a remote session).
    /// </summary>
    public static bool MayHaveOutput(string? cardsText, bool soundServer)
    {
        if (soundServer) return true;
        if (string.IsNullOrWhiteSpace(cardsText)) return false;
        return !cardsText.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (string.IsNullOrEmpty(runtime)) return false;
        return File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"));
    }
}
