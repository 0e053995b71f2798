using System.Collections;
using Brixley.Runtime.Audio;

namespace Assets.Scripts.Behaviour;

/// <summary>
/// The one place the town makes sound from. It plays the background playlist track after
/// track, and sound effects on a small pool of sources, with one reserved source for effects
/// that must not be lost when the pool is busy. It holds the game's named effect clips, which
/// callers hand back to <see cref="PlayEffect(AudioClip, float, bool, bool)"/>. The player's
/// music and effects switches mute the two groups (<see cref="SetVolume"/>).
/// </summary>
public sealed class AudioPlayer : Script
{
    /// <summary>The audio player of the scene, set when it is created; none before that and once it is destroyed.</summary>
    public static AudioPlayer? Instance { get; private set; }

    /// <summary>
    /// Finds the construction screen's own sound source, which follows the effects switch.
    /// Until the construction screen exists this finds none; the screen's code sets it.
    /// </summary>
    public static Func<AudioSource?> ConstructionSound { get; set; } = () => null;

    /// <summary>
    /// Reads the player's music and effects switches when the audio player is made: those of the
    /// current town, both on while no town is loaded. The start-up applies the stored switches
    /// again once the town is loaded (<see cref="PlayerOptions.ApplySound"/>), and the settings
    /// screen on every change.
    /// </summary>
    public static Func<(bool Music, bool Effects)> SoundSettings { get; set; } =
        () => Profile.Loaded ? (Profile.Instance.Settings.Music, Profile.Instance.Settings.Effects) : (true, true);

    /// <summary>Plays the background music.</summary>
    public AudioSource MusicAudioSource = null!;

    /// <summary>The playlist, in order; never empty.</summary>
    public List<AudioClip> IngameMusic = [];

    /// <summary>The effect pool, searched in order for a free source.</summary>
    public List<AudioSource> EffectAudioSources = [];

    /// <summary>The reserve, for effects that ask for it when the pool is busy.</summary>
    public AudioSource EffectAudioSourceReserved = null!;

    public AudioClip UnderConstruction = null!;
    public AudioClip ConstructionComplete = null!;
    public AudioClip FireExtinguisher = null!;
    public AudioClip Cash = null!;
    public AudioClip WindowOpening = null!;
    public AudioClip KeyUp = null!;
    public AudioClip LevelUp = null!;
    public AudioClip TaskCompleted = null!;
    public AudioClip PrivateMessage = null!;
    public AudioClip AirplaneFlip = null!;
    public AudioClip Screenshot = null!;

    private float _musicVolume;
    private float _effectsVolume;

    // Music is meant to be silent; the playlist does not move on while this is set.
    private bool _stop = true;

    // The frame in which each clip name last started: a clip starts at most once a frame.
    private readonly Dictionary<string, int> _effects = [];

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start() => StartSequence(WatchPlaylist());

    /// <summary>Once a second: when music is meant to play and the track has ended, the next one starts.</summary>
    private IEnumerator WatchPlaylist()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (!_stop && !MusicAudioSource.IsPlaying) PlayMusicNext();
        }
    }

    /// <summary>Lets the music play, starting the current track (with none yet, the watcher picks one).</summary>
    public void PlayMusic()
    {
        _stop = false;
        MusicAudioSource.Play();
    }

    /// <summary>Silences the music until <see cref="PlayMusic"/> or <see cref="PlayMusicNext"/>.</summary>
    public void StopMusic()
    {
        _stop = true;
        MusicAudioSource.Stop();
    }

    /// <summary>
    /// Plays the next track: a random one when none was playing yet, else the one after the
    /// current track, wrapping to the first after the last (and a track not in the playlist is
    /// followed by the first). An empty playlist is an out-of-range error.
    /// </summary>
    public void PlayMusicNext()
    {
        var current = MusicAudioSource.Clip;
        AudioClip next;
        if (current == null) next = IngameMusic[CRandom.GetRandom(IngameMusic.Count)];
        else
        {
            var after = IngameMusic.IndexOf(current) + 1;
            next = IngameMusic[after < IngameMusic.Count ? after : 0];
        }
        _stop = false;
        MusicAudioSource.Clip = next;
        MusicAudioSource.Play();
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on the first free source of the pool at
    /// <paramref name="pitch"/>; when the pool is busy and <paramref name="reserved"/> is set, on
    /// the reserve if it is free (at the reserve's own pitch); otherwise not at all. A clip
    /// already started in this frame is not started again. Effects never loop, whatever
    /// <paramref name="loop"/> says.
    /// </summary>
    public void PlayEffect(AudioClip clip, float pitch = 1f, bool reserved = false, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Brixley.Runtime.Scene.Log.Info("PlayEffect " + clip.Name);
        var frame = GameTime.FrameCount;
        if (_effects.TryGetValue(clip.Name, out var started) && started == frame) return;
        var free = EffectAudioSources.Find(source => !source.IsPlaying);
        if (free != null)
        {
            free.Clip = clip;
            free.Loop = false;
            free.Pitch = pitch;
            free.Play();
        }
        else if (reserved && !EffectAudioSourceReserved.IsPlaying)
        {
            EffectAudioSourceReserved.PlayOneShot(clip);
        }
        else
        {
            return;
        }
        _effects[clip.Name] = frame;
    }

    /// <summary>Plays one clip of <paramref name="clips"/> picked at random, at pitch 1, without the reserve; nothing for an empty list.</summary>
    public void PlayEffect(IList<AudioClip> clips, bool loop = false)
    {
        Brixley.Runtime.Scene.Log.Info("PlayEffect arr");
        if (clips.Count == 0) return;
        PlayEffect(clips[CRandom.GetRandom(clips.Count)], 1f, false, loop);
    }

    /// <summary>The same as <see cref="PlayEffect(AudioClip, float, bool, bool)"/> at <paramref name="pitch"/>, without the reserve.</summary>
    public void PlayEffectLoop(AudioClip clip, float pitch) => PlayEffect(clip, pitch, false, true);

    /// <summary>Stops every pool source playing <paramref name="clip"/>, and clears it of the clip.</summary>
    public void StopEffectLoop(AudioClip clip)
    {
        foreach (var source in EffectAudioSources)
        {
            if (!ReferenceEquals(source.Clip, clip)) continue;
            source.Stop();
            source.Loop = false;
            source.Clip = null;
        }
    }

    /// <summary>
    /// Sets music and effects to half volume and mutes the music when <paramref name="music"/>
    /// is off, and every effect source (the construction screen's sound too) when
    /// <paramref name="effects"/> is off.
    /// </summary>
    public void SetVolume(bool music, bool effects)
    {
        _musicVolume = 0.5f;
        _effectsVolume = 0.5f;
        MusicAudioSource.Volume = _musicVolume;
        MusicAudioSource.Mute = !music;
        EffectAudioSourceReserved.Volume = _effectsVolume;
        EffectAudioSourceReserved.Mute = !effects;
        foreach (var source in EffectAudioSources)
        {
            source.Volume = _effectsVolume;
            source.Mute = !effects;
        }
        var construction = ConstructionSound();
        if (construction != null)
        {
            construction.Volume = _effectsVolume;
            construction.Mute = !effects;
        }
    }
}
