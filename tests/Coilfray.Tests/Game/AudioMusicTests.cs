/*
 * Checks the two music pieces, an opening that is played once and a loop that follows it and then
 * itself. Tempo, length, joins and levels are measured on the finished clips, while the tail test
 * renders the score again and compares samples.
 */
using Coilfray.Platform;

namespace Coilfray.Tests.Game;

public class AudioMusicTests
{
    [Fact]
    public void TheTempoIsSampleExactAndBothPiecesAreWholeBarsOfAtLeastThirtySeconds()
    {
        // Both products are the samples in one minute; they match only if the samples per beat
        // were not rounded.
        Assert.Equal(AudioMixer.SampleRate * 60, MusicArt.SamplesPerBeat * MusicArt.BeatsPerMinute);
        foreach (var piece in new[] { MusicArt.Main, MusicArt.Loop })
        {
            Assert.True(piece.Length >= 30f, $"{piece.Name} lasts {piece.Length} s");
            Assert.Equal(0, piece.Samples.Length % MusicArt.SamplesPerBar);
        }
    }

    [Fact]
    public void TheLoopJoinsItselfAndTheOpeningRunsIntoItWithoutAClick()
    {
        var main = MusicArt.Main.Samples;
        var loop = MusicArt.Loop.Samples;
        Assert.True(AudioJoin.IsSmooth(loop, loop), "loop end to loop start");
        Assert.True(AudioJoin.IsSmooth(main, loop), "opening end to loop start");
        Assert.InRange(main[0], -0.001f, 0.001f);
    }

    public static TheoryData<string> Predecessors() => new() { "cycle", "opening" };

    /// <summary>
    /// The cycle's start must hold exactly what would still be ringing after the piece before it: played
    /// straight through, the same bars come out sample for sample.
    /// </summary>
    [Theory]
    [MemberData(nameof(Predecessors))]
    public void TheLoopStartsWithTheTailsOfWhatPlayedBeforeIt(string predecessor)
    {
        // The loop may follow itself or the opening, and one rendering has to suit both.
        var before = predecessor == "cycle" ? MusicScore.Cycle : MusicScore.Opening;
        var loop = MusicScore.Render(MusicScore.Cycle, wrap: true);
        var straight = MusicScore.Render([.. before, .. MusicScore.Cycle], wrap: false);
        // Skipping the bars of the earlier piece lines up index i with the same moment of the
        // cycle in both renderings.
        int offset = before.Length * MusicArt.SamplesPerBar;
        float worst = 0f;
        for (int i = 0; i < loop.Length; i++) worst = MathF.Max(worst, MathF.Abs(straight[offset + i] - loop[i]));
        Assert.True(worst < 1e-4f, $"differs by {worst}");
    }

    [Fact]
    public void MusicStaysBelowTheEffects()
    {
        float main = AudioJoin.PeakDecibels(MusicArt.Main.Samples);
        float loop = AudioJoin.PeakDecibels(MusicArt.Loop.Samples);
        Assert.InRange(main, -10f, -7f);
        Assert.InRange(loop, -10f, -7f);
        Assert.True(loop < AudioJoin.PeakDecibels(SoundEffectArt.Clip(SoundEffectArt.FinalHorn).Samples) - 3f);
    }
}
