using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brixley.Runtime.Audio;
using Brixley.Runtime.Scene;
using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The sound device of the window backend: one stereo float stream whose device thread asks
/// the game's mixer for samples. Without a device the game runs on the silent output.
/// </summary>
internal static unsafe class RaylibAudio
{
    private const int Rate = 44100;
    private const int Channels = 2;
    private static AudioStream _stream;

    public static bool Ready { get; private set; }

    public static void Open()
    {
        if (Ready) return;
        if (!SoundCards.MayHaveOutput())
        {
            Log.Info("Audio: no sound card; playing silently.");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no sound device; playing silently.");
            return;
        }
        _stream = Raylib.LoadAudioStream(Rate, 32, Channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Warning("Audio: the sound stream could not be made; playing silently.");
            Raylib.CloseAudioDevice();
            return;
        }
        AudioOutput.UseDevice(Rate);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
        Ready = true;
    }

    public static void Close()
    {
        if (!Ready) return;
        Ready = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        AudioOutput.UseSilent();
    }

    /// <summary>Runs on the device's thread: the next <paramref name="frames"/> stereo frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * Channels);
        try
        {
            AudioOutput.Mix(output, Channels, Rate);
        }
        catch (Exception)
        {
            // Nothing may escape into the device thread; a bad mix is a moment of silence.
            output.Clear();
        }
    }
}
