using Assets.Scripts.Behaviour;
using Brixley.Runtime.Audio;

namespace Assets.Scripts.Content;

/// <summary>Builds the game scene's audio player with its sources, its clips and its playlist.</summary>
public static class AudioPlayerFactory
{
    /// <summary>How many effects can sound at once, besides the reserve.</summary>
    public const int PoolSize = 6;

    /// <summary>
    /// Makes the object "AudioPlayer" (under <paramref name="parent"/>, or as a root) with a music
    /// source, the effect pool and the reserve as children, every named clip and the whole
    /// playlist, and applies the player's sound switches (<see cref="AudioPlayer.SoundSettings"/>).
    /// It becomes <see cref="AudioPlayer.Instance"/>; music stays off until <c>PlayMusic</c>.
    /// </summary>
    public static AudioPlayer Create(Transform? parent = null)
    {
        var root = new SceneObject("AudioPlayer", parent);
        var player = root.AddComponent<AudioPlayer>();
        player.MusicAudioSource = NewSource(root, "Music");
        for (var i = 1; i <= PoolSize; i++) player.EffectAudioSources.Add(NewSource(root, "Effect" + i));
        player.EffectAudioSourceReserved = NewSource(root, "EffectReserved");
        player.IngameMusic = [.. GameSounds.Music];

        player.UnderConstruction = GameSounds.UnderConstruction;
        player.ConstructionComplete = GameSounds.ConstructionComplete;
        player.FireExtinguisher = GameSounds.FireExtinguisher;
        player.Cash = GameSounds.Cash;
        player.WindowOpening = GameSounds.WindowOpening;
        player.KeyUp = GameSounds.KeyUp;
        player.LevelUp = GameSounds.LevelUp;
        player.TaskCompleted = GameSounds.TaskCompleted;
        player.PrivateMessage = GameSounds.PrivateMessage;
        player.AirplaneFlip = GameSounds.AirplaneFlip;
        player.Screenshot = GameSounds.Screenshot;

        var (music, effects) = AudioPlayer.SoundSettings();
        player.SetVolume(music, effects);
        // With a sound device the samples are made now, off the game's thread; silent, never.
        if (!AudioOutput.IsSilent) GameSounds.PrepareInBackground();
        return player;
    }

    private static AudioSource NewSource(SceneObject root, string name) =>
        new SceneObject(name, root.Transform).AddComponent<AudioSource>();
}
