namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// The essentials of ordering bidirectional text, for one line read as a paragraph of its own: the first strong
/// letter sets the line's direction, numbers and their signs hold together, neutrals go the way of the letters
/// around them, and runs of each level are reversed so right-to-left words, and the left-to-right words and
/// numbers inside them, read the right way. Explicit embedding controls are not followed; they draw as nothing.
/// </summary>
internal static class Bidi
{
    /// <summary>Each character's embedding level: even reads left to right, odd right to left.</summary>
    public static void ResolveLevels(ReadOnlySpan<int> codepoints, Span<BidiClass> types, Span<byte> levels)
    {
        int n = codepoints.Length;
        types = types[..n];
        for (int i = 0; i < n; i++) types[i] = BidiClasses.Of(codepoints[i]);
        byte paragraph = ParagraphLevel(types);
        var outside = paragraph == 0 ? BidiClass.L : BidiClass.R; // what lies before the line's start and after its end

        // Marks and invisible characters take the type of what they follow.
        var previous = outside;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.NSM or BidiClass.BN) types[i] = previous;
            previous = types[i];
        }

        // Digits after Arabic letters are Arabic numbers; Arabic letters are then simply right to left.
        var strong = outside;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.L or BidiClass.R or BidiClass.AL) strong = types[i];
            else if (types[i] == BidiClass.EN && strong == BidiClass.AL) types[i] = BidiClass.AN;
        }
        for (int i = 0; i < n; i++)
            if (types[i] == BidiClass.AL) types[i] = BidiClass.R;

        // One separator between two digits of a kind belongs to the number: 1,000 and 2.5 and 3-4.
        for (int i = 1; i < n - 1; i++)
        {
            var before = types[i - 1];
            if (before != types[i + 1]) continue;
            if (types[i] == BidiClass.ES && before == BidiClass.EN) types[i] = BidiClass.EN;
            else if (types[i] == BidiClass.CS && before is BidiClass.EN or BidiClass.AN) types[i] = before;
        }

        // Currency and percent signs next to European digits belong to the number.
        for (int i = 0; i < n;)
        {
            if (types[i] != BidiClass.ET)
            {
                i++;
                continue;
            }
            int end = i;
            while (end < n && types[end] == BidiClass.ET) end++;
            if ((i > 0 && types[i - 1] == BidiClass.EN) || (end < n && types[end] == BidiClass.EN)) types[i..end].Fill(BidiClass.EN);
            i = end;
        }

        // Separators left over are neutral; European digits in left-to-right surroundings are plain left to right.
        strong = outside;
        for (int i = 0; i < n; i++)
        {
            if (types[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) types[i] = BidiClass.ON;
            else if (types[i] is BidiClass.L or BidiClass.R) strong = types[i];
            else if (types[i] == BidiClass.EN && strong == BidiClass.L) types[i] = BidiClass.L;
        }

        // Neutrals between letters of one direction take it (numbers count as right to left); others, the line's.
        for (int i = 0; i < n;)
        {
            if (types[i] is not (BidiClass.WS or BidiClass.ON))
            {
                i++;
                continue;
            }
            int end = i;
            while (end < n && types[end] is BidiClass.WS or BidiClass.ON) end++;
            var leading = i == 0 ? outside : Direction(types[i - 1]);
            var trailing = end == n ? outside : Direction(types[end]);
            types[i..end].Fill(leading == trailing ? leading : outside);
            i = end;
        }

        for (int i = 0; i < n; i++)
        {
            var type = types[i];
            if (paragraph == 0) levels[i] = type == BidiClass.R ? (byte)1 : type is BidiClass.EN or BidiClass.AN ? (byte)2 : (byte)0;
            else levels[i] = type == BidiClass.R ? (byte)1 : (byte)2;
        }
    }

    /// <summary>
    /// Puts runs given in reading order into the order they show in, left to right: from the highest level down to
    /// the lowest odd one, every stretch of runs at that level or above is reversed. A run then reads right to
    /// left inside itself when its level is odd.
    /// </summary>
    public static void Reorder(Span<TextRun> runs)
    {
        int highest = 0, lowestOdd = int.MaxValue;
        foreach (var run in runs)
        {
            highest = Math.Max(highest, run.Level);
            if ((run.Level & 1) != 0) lowestOdd = Math.Min(lowestOdd, run.Level);
        }
        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int i = 0; i < runs.Length;)
            {
                if (runs[i].Level < level)
                {
                    i++;
                    continue;
                }
                int end = i;
                while (end < runs.Length && runs[end].Level >= level) end++;
                runs[i..end].Reverse();
                i = end;
            }
        }
    }

    static byte ParagraphLevel(ReadOnlySpan<BidiClass> types)
    {
        foreach (var type in types)
        {
            if (type == BidiClass.L) return 0;
            if (type is BidiClass.R or BidiClass.AL) return 1;
        }
        return 0;
    }

    static BidiClass Direction(BidiClass type) => type == BidiClass.L ? BidiClass.L : BidiClass.R;
}
