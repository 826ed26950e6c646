using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;

namespace Coilfray.Platform.Sdl.Audio;

/// <summary>
/// Plays the game's mix on the sound device. The device's own thread asks for samples as it needs them and the
/// mixer fills them there, so a long frame of the game never leaves the sound without samples.
/// </summary>
internal sealed unsafe class SoundOut : IDisposable
{
    readonly AudioMixer _mixer;
    float[] _block = new float[4096];
    SDL_AudioStream* _stream;
    GCHandle _self;

    public SoundOut(AudioMixer mixer) => _mixer = mixer;

    /// <summary>Opens the device; without one the game carries on silently and says so once in the log.</summary>
    public void Open(GameLog log)
    {
        QuietAlsa.Apply();
        if (!SDL3.SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Warning("No sound device could be opened; the game runs without sound");
            return;
        }
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = AudioMixer.SampleRate };
        _self = GCHandle.Alloc(this);
        _stream = SDL3.SDL_OpenAudioDeviceStream(SDL3.SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, &Fill, GCHandle.ToIntPtr(_self));
        if (_stream == null)
        {
            _self.Free();
            SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            log.Warning("No sound device could be opened; the game runs without sound");
            return;
        }
        _mixer.DeviceAttached = true;
        SDL3.SDL_ResumeAudioStreamDevice(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(nint self, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0) return;
        var sound = (SoundOut)GCHandle.FromIntPtr(self).Target!;
        int floats = additional / sizeof(float);
        // Only the device's thread touches the block, once it is open.
        if (sound._block.Length < floats) sound._block = new float[floats];
        var samples = sound._block.AsSpan(0, floats & ~1);
        sound._mixer.Mix(samples);
        fixed (float* data = samples) SDL3.SDL_PutAudioStreamData(stream, (nint)data, samples.Length * sizeof(float));
    }

    public void Dispose()
    {
        if (_stream == null) return;
        // Destroying the stream waits for the callback to finish, so the mixer is no longer read afterwards.
        SDL3.SDL_DestroyAudioStream(_stream);
        _stream = null;
        _mixer.DeviceAttached = false;
        _self.Free();
        SDL3.SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
    }
}
