namespace Brixley.Runtime.Audio;

/// <summary>
/// A scene component that sounds clips: its own clip (<see cref="Play"/>, <see cref="Stop"/>,
/// optionally looping) and any number of one-shots on top (<see cref="PlayOneShot"/>). Volume,
/// mute and pitch apply to all of them at once, also while they sound. A source that is
/// disabled, or whose object goes inactive or is destroyed, falls silent.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private Voice? _main;
    private List<(Voice Voice, float Scale)> _oneShots = [];

    /// <summary>The source's own clip. Changing it stops the clip sounding now (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyGains(); }
    }

    /// <summary>Keeps everything playing, and timed, without a sound.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; ApplyGains(); }
    }

    /// <summary>Playback speed (and so height); 2 plays twice as fast and ends in half the time. Never below 0.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            var pitch = Math.Max(0f, value);
            lock (AudioOutput.Gate)
            {
                // What sounded so far ran at the old pitch.
                ForEachVoice(AudioOutput.Sync);
                _pitch = pitch;
                ForEachVoice(v => v.Pitch = pitch);
            }
        }
    }

    /// <summary>Whether the source's own clip starts again at its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            lock (AudioOutput.Gate)
            {
                if (_main != null) AudioOutput.Sync(_main);
                _loop = value;
                if (_main != null) _main.Loop = value;
            }
        }
    }

    /// <summary>True while the own clip or any one-shot is sounding (muted or not).</summary>
    public bool IsPlaying
    {
        get
        {
            lock (AudioOutput.Gate)
            {
                Refresh();
                return _main != null || _oneShots.Count > 0;
            }
        }
    }

    /// <summary>The name of the clip sounding: the own clip, else the latest one-shot still sounding; null when quiet.</summary>
    public string? PlayingClipName
    {
        get
        {
            lock (AudioOutput.Gate)
            {
                Refresh();
                if (_main != null) return _main.Clip.Name;
                return _oneShots.Count > 0 ? _oneShots[^1].Voice.Clip.Name : null;
            }
        }
    }

    /// <summary>Starts the own clip from its beginning (again, if it was sounding). Nothing without a clip.</summary>
    public void Play()
    {
        if (_clip == null || !CanSound(_clip)) return;
        StopMain();
        _main = NewVoice(_clip, 1f);
        _main.Loop = _loop;
        AudioOutput.Start(_main);
    }

    /// <summary>Sounds <paramref name="clip"/> once on top of whatever plays, at the source's pitch, never looping.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanSound(clip)) return;
        var scale = Math.Max(0f, volumeScale);
        var voice = NewVoice(clip, scale);
        lock (AudioOutput.Gate)
        {
            Refresh();
            _oneShots.Add((voice, scale));
        }
        AudioOutput.Start(voice);
    }

    /// <summary>Silences the own clip and every one-shot.</summary>
    public void Stop()
    {
        lock (AudioOutput.Gate)
        {
            StopMain();
            foreach (var (voice, _) in _oneShots) AudioOutput.Stop(voice);
            _oneShots.Clear();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    protected override void OnCloned()
    {
        // A copy starts quiet; the voices belong to the original.
        _main = null;
        _oneShots = [];
    }

    private bool CanSound(AudioClip clip)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"Cannot play {clip.Name}: the audio source on {(SceneObjectOrNull?.Name ?? "?")} is disabled or inactive.");
        return false;
    }

    private Voice NewVoice(AudioClip clip, float scale) => new(clip) { Pitch = _pitch, Gain = Gain(scale) };

    private float Gain(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyGains()
    {
        lock (AudioOutput.Gate)
        {
            if (_main != null) _main.Gain = Gain(1f);
            foreach (var (voice, scale) in _oneShots) voice.Gain = Gain(scale);
        }
    }

    private void StopMain()
    {
        if (_main == null) return;
        AudioOutput.Stop(_main);
        _main = null;
    }

    /// <summary>Brings the voices up to now and forgets those that ended.</summary>
    private void Refresh()
    {
        if (_main != null)
        {
            AudioOutput.Sync(_main);
            if (!_main.Playing) _main = null;
        }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            AudioOutput.Sync(_oneShots[i].Voice);
            if (!_oneShots[i].Voice.Playing) _oneShots.RemoveAt(i);
        }
    }

    private void ForEachVoice(Action<Voice> action)
    {
        if (_main != null) action(_main);
        foreach (var (voice, _) in _oneShots) action(voice);
    }
}
