using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// Streams the game's mix to the sound device from the main thread. Two blocks of about 35 ms are queued, so a
/// frame may run late by a block's length before the music would gap.
/// </summary>
internal sealed unsafe class SoundOut : IDisposable
{
    const int BlockFrames = 1536;

    readonly AudioMixer _mixer;
    readonly float[] _block = new float[BlockFrames * 2];
    AudioStream _stream;
    bool _open;

    public SoundOut(AudioMixer mixer) => _mixer = mixer;

    /// <summary>Opens the device; without one the game carries on silently and says so once in the log.</summary>
    public void Open(GameLog log)
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game runs without sound");
            return;
        }
        SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = LoadAudioStream(AudioMixer.SampleRate, 32, 2);
        PlayAudioStream(_stream);
        _open = true;
        _mixer.DeviceAttached = true;
        Pump();
    }

    /// <summary>Refills every block the device has finished playing.</summary>
    public void Pump()
    {
        if (!_open) return;
        while (IsAudioStreamProcessed(_stream))
        {
            _mixer.Mix(_block);
            fixed (float* samples = _block) UpdateAudioStream(_stream, samples, BlockFrames);
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _mixer.DeviceAttached = false;
            UnloadAudioStream(_stream);
            _open = false;
        }
        if (IsAudioDeviceReady()) CloseAudioDevice();
    }
}
