using Brixley.Runtime.Audio;

namespace Assets.Scripts.Content;

/// <summary>
/// Every sound of the game as a clip. The clips exist from the start with their lengths, but
/// their samples are made only when first played on a sound device (or read), so starting the
/// game, and running it silent, costs next to nothing.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, AudioClip> Effects =
        SoundEffects.All.ToDictionary(e => e.Name, e => AudioClip.Generated(e.Name, Synth.Rate, 1, e.Frames, e.Make));

    private static readonly AudioClip[] Tracks =
        [.. MusicTracks.All.Select(t => AudioClip.Generated(t.Name, Synth.Rate, 1, t.Frames, t.Make))];

    public static AudioClip UnderConstruction => Effects["UnderConstruction"];
    public static AudioClip ConstructionComplete => Effects["ConstructionComplete"];
    public static AudioClip FireExtinguisher => Effects["FireExtinguisher"];
    public static AudioClip Cash => Effects["Cash"];
    public static AudioClip WindowOpening => Effects["WindowOpening"];
    public static AudioClip KeyUp => Effects["KeyUp"];
    public static AudioClip LevelUp => Effects["LevelUp"];
    public static AudioClip TaskCompleted => Effects["TaskCompleted"];
    public static AudioClip PrivateMessage => Effects["PrivateMessage"];
    public static AudioClip AirplaneFlip => Effects["AirplaneFlip"];
    public static AudioClip Screenshot => Effects["Screenshot"];

    /// <summary>The construction screen's working sound; made to be played looping.</summary>
    public static AudioClip Construction => Effects["Construction"];

    /// <summary>Every effect clip, in the order above.</summary>
    public static IReadOnlyList<AudioClip> AllEffects => [.. SoundEffects.All.Select(e => Effects[e.Name])];

    /// <summary>The background music tracks, in playlist order.</summary>
    public static IReadOnlyList<AudioClip> Music => Tracks;

    /// <summary>
    /// Makes every clip's samples now, off the game's thread, so the first time a track or an
    /// effect is played on a sound device it does not stall a frame.
    /// </summary>
    public static void PrepareInBackground()
    {
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                Parallel.ForEach(Tracks.Concat(AllEffects), clip => _ = clip.Samples.Length);
            }
            catch (Exception e)
            {
                // The clip will fail again, and be reported again, where it is played.
                Log.Exception(e);
            }
        });
    }
}
