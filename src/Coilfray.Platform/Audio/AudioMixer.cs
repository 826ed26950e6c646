namespace Coilfray.Platform;

/// <summary>
/// Mixes every playing voice into one stereo stream. A host with a sound device pulls samples with
/// <see cref="Mix"/>; without one, voices simply advance with real time so that "is playing" stays true to life.
/// Every play is recorded for tests and reports. A sound device mixes on a thread of its own, so the voices are
/// touched only under one lock, held for a moment at a time.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 44100;

    struct Voice
    {
        public AudioSource Source;
        public AudioClip Clip;
        public double Position;
        public float VolumeScale;
        public bool Main;

        /// <summary>Started before the effects were held: silent and standing still until they are let go.</summary>
        public bool Held;
    }

    public readonly record struct PlayRecord(AudioClip Clip, float Volume, float GameTime, bool Looped);

    readonly Runtime _runtime;
    readonly List<Voice> _voices = new();
    readonly object _gate = new();
    readonly List<PlayRecord> _plays = new();

    internal AudioMixer(Runtime runtime) => _runtime = runtime;

    /// <summary>True while a host pulls samples from <see cref="Mix"/>.</summary>
    public bool DeviceAttached { get; set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>The player's volume for music sources, 0 to 1.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's volume for every other source, 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>A factor on music below the player's volume, such as while the game is paused.</summary>
    public float MusicDuck { get; set; } = 1f;

    bool _effectsHeld;

    /// <summary>
    /// Holds every sound effect playing now where it is (a paused game); effects started while held, such as
    /// button clicks, play as usual. Letting go resumes the held ones from where they stopped.
    /// </summary>
    public bool EffectsHeld
    {
        get => _effectsHeld;
        set
        {
            if (_effectsHeld == value) return;
            _effectsHeld = value;
            lock (_gate)
            {
                for (int i = 0; i < _voices.Count; i++)
                {
                    var v = _voices[i];
                    v.Held = value && !v.Source.IsMusic;
                    _voices[i] = v;
                }
            }
        }
    }

    /// <summary>How many voices are held now.</summary>
    public int HeldVoiceCount
    {
        get
        {
            int held = 0;
            lock (_gate)
            {
                foreach (var v in _voices)
                    if (v.Held) held++;
            }
            return held;
        }
    }

    public IReadOnlyList<PlayRecord> Plays => _plays;

    public int VoiceCount
    {
        get
        {
            lock (_gate) return _voices.Count;
        }
    }

    /// <summary>Raised for every clip started, with the source and the volume scale.</summary>
    public event Action<AudioSource, AudioClip, float>? Played;

    internal void PlayMain(AudioSource source, AudioClip clip)
    {
        lock (_gate)
        {
            StopMain(source);
            _voices.Add(new Voice { Source = source, Clip = clip, VolumeScale = 1f, Main = true });
        }
        Record(source, clip, 1f, source.Loop);
    }

    internal void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        lock (_gate) _voices.Add(new Voice { Source = source, Clip = clip, VolumeScale = volumeScale });
        Record(source, clip, volumeScale, false);
    }

    void Record(AudioSource source, AudioClip clip, float volume, bool looped)
    {
        if (_plays.Count < 100000) _plays.Add(new PlayRecord(clip, volume, _runtime.Clock.Time, looped));
        Played?.Invoke(source, clip, volume);
    }

    internal bool IsPlaying(AudioSource source)
    {
        lock (_gate)
        {
            foreach (var v in _voices)
                if (v.Main && v.Source == source) return true;
            return false;
        }
    }

    internal void StopMain(AudioSource source)
    {
        lock (_gate)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
                if (_voices[i].Main && _voices[i].Source == source) _voices.RemoveAt(i);
        }
    }

    internal void StopAll(AudioSource source)
    {
        lock (_gate)
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
                if (_voices[i].Source == source) _voices.RemoveAt(i);
        }
    }

    /// <summary>Adds the next frames of every voice into an interleaved stereo buffer, advancing them.</summary>
    public void Mix(Span<float> stereo)
    {
        lock (_gate)
        {
            stereo.Clear();
            int frames = stereo.Length / 2;
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                var src = v.Source;
                bool alive = !src.IsDestroyed;
                if (alive && v.Held) continue;
                float gain = alive && !src.Mute ? src.Volume * v.VolumeScale * MasterVolume * (src.IsMusic ? MusicVolume * MusicDuck : EffectsVolume) : 0f;
                bool loop = v.Main && src.Loop;
                var samples = v.Clip.Samples;
                double step = v.Clip.SampleRate / (double)SampleRate;
                double pos = v.Position;
                bool ended = !alive || samples.Length == 0;
                for (int f = 0; f < frames && !ended; f++)
                {
                    int idx = (int)pos;
                    if (idx >= samples.Length)
                    {
                        if (!loop) { ended = true; break; }
                        pos -= samples.Length;
                        idx = (int)pos;
                    }
                    float s = samples[idx] * gain;
                    stereo[2 * f] += s;
                    stereo[2 * f + 1] += s;
                    pos += step;
                }
                if (!ended && !loop && pos >= samples.Length) ended = true;
                if (ended) _voices.RemoveAt(i);
                else
                {
                    v.Position = pos;
                    _voices[i] = v;
                }
            }
            for (int i = 0; i < stereo.Length; i++) stereo[i] = MathF.Max(-1f, MathF.Min(1f, stereo[i]));
        }
    }

    /// <summary>Without a device, voices advance by the frame's real duration.</summary>
    internal void EndFrame()
    {
        lock (_gate)
        {
            if (DeviceAttached) return;
            double seconds = _runtime.Clock.UnscaledDeltaTime;
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                var v = _voices[i];
                if (v.Source.IsDestroyed)
                {
                    _voices.RemoveAt(i);
                    continue;
                }
                if (v.Held) continue;
                v.Position += seconds * v.Clip.SampleRate;
                if (v.Position >= v.Clip.Samples.Length)
                {
                    if (v.Main && v.Source.Loop && v.Clip.Samples.Length > 0) v.Position %= v.Clip.Samples.Length;
                    else
                    {
                        _voices.RemoveAt(i);
                        continue;
                    }
                }
                _voices[i] = v;
            }
        }
    }
}
