using Brixley.Runtime.Scene;
using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>The audio device of the window backend; without a device the game runs silent.</summary>
internal static class RaylibAudio
{
    public static bool Ready { get; private set; }

    public static void Open()
    {
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready) Log.Warning("Audio: no sound device; playing silently.");
    }

    public static void Close()
    {
        if (Ready) Raylib.CloseAudioDevice();
        Ready = false;
    }
}
