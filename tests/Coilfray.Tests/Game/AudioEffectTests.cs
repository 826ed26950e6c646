/*
 * Checks the sound effect clips by measuring their samples: index bounds, value range, quiet ends,
 * loudness and the repeat of the boost sound. The theories take their indexes from
 * SoundEffectArt.Count, so a clip added there is tested without touching the theories, though the
 * fixed count of 17 must follow.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class AudioEffectTests
{
    static readonly int[] Unused = [5, 6, 9, 14];

    public static TheoryData<int> Indexes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < SoundEffectArt.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void ThereAreSeventeenPositionsAndNothingPastThem()
    {
        Assert.Equal(17, SoundEffectArt.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundEffectArt.Clip(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundEffectArt.Clip(SoundEffectArt.Count));
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void EveryClipIsMadeOnceStaysInRangeAndStartsAndEndsSilent(int index)
    {
        var clip = SoundEffectArt.Clip(index);
        Assert.Same(clip, SoundEffectArt.Clip(index));
        Assert.Equal(AudioMixer.SampleRate, clip.SampleRate);
        var s = clip.Samples;
        Assert.True(s.Length > 100);
        foreach (var v in s) Assert.InRange(v, -1f, 1f);
        Assert.InRange(s[0], -0.005f, 0.005f);
        Assert.InRange(s[^1], -0.005f, 0.005f);
    }

    [Theory]
    [MemberData(nameof(Indexes))]
    public void LevelsSitTogetherAndUnusedPositionsAreNearlySilent(int index)
    {
        float peak = AudioJoin.PeakDecibels(SoundEffectArt.Clip(index).Samples);
        // An all-zero clip passes too: its peak of 0 gives a logarithm of minus infinity, which is
        // below -30.
        if (Array.IndexOf(Unused, index) >= 0) Assert.True(peak < -30f, $"placeholder peaks at {peak} dB");
        else Assert.InRange(peak, -12f, -2.5f);
    }

    [Fact]
    public void TheBoostWhooshLoopsWithoutASeam()
    {
        var loop = SoundEffectArt.Clip(SoundEffectArt.BoostLoop).Samples;
        Assert.InRange(loop.Length, AudioMixer.SampleRate, 2 * AudioMixer.SampleRate);
        // With the same buffer on both sides, its last samples are compared with its first, which
        // is the join heard on repeat.
        Assert.True(AudioJoin.IsSmooth(loop, loop));
    }
}
