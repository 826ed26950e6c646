namespace Coilfray.Tests.Game;

/// <summary>Checks that one buffer runs into another the way a signal runs into its own next sample.</summary>
static class AudioJoin
{
    /// <summary>
    /// The step across the join and the change of slope there must both look like ordinary steps of the
    /// sound itself (a few times their typical size), or the join is heard as a click.
    /// </summary>
    public static bool IsSmooth(float[] before, float[] after)
    {
        double stepSquares = 0, bendSquares = 0;
        for (int i = 2; i < after.Length; i++)
        {
            double step = after[i] - after[i - 1];
            double bend = step - (after[i - 1] - after[i - 2]);
            stepSquares += step * step;
            bendSquares += bend * bend;
        }
        double typicalStep = Math.Sqrt(stepSquares / (after.Length - 2));
        double typicalBend = Math.Sqrt(bendSquares / (after.Length - 2));
        double joinStep = after[0] - before[^1];
        double bendIn = joinStep - (before[^1] - before[^2]);
        double bendOut = after[1] - after[0] - joinStep;
        return Math.Abs(joinStep) <= 3 * typicalStep
            && Math.Abs(bendIn) <= 4 * typicalBend
            && Math.Abs(bendOut) <= 4 * typicalBend;
    }

    public static float PeakDecibels(float[] samples)
    {
        float peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return 20f * MathF.Log10(peak);
    }
}
