using System.Globalization;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>How a character takes part in ordering a line that mixes left-to-right and right-to-left writing.</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letters.</summary>
    L,
    /// <summary>Right-to-left letters (Hebrew and its kin).</summary>
    R,
    /// <summary>Arabic letters: right to left, and the digits after them count as Arabic numbers.</summary>
    AL,
    /// <summary>European digits.</summary>
    EN,
    /// <summary>Plus and minus.</summary>
    ES,
    /// <summary>What goes with a number: currency, percent, degrees.</summary>
    ET,
    /// <summary>Arabic-Indic digits.</summary>
    AN,
    /// <summary>What separates the digits of a number: comma, full stop, colon, slash.</summary>
    CS,
    /// <summary>Combining marks: they go the way of their base.</summary>
    NSM,
    /// <summary>Invisible format characters, which also go the way of what is before them.</summary>
    BN,
    WS,
    /// <summary>Other neutrals: punctuation and symbols.</summary>
    ON,
}

internal static class BidiClasses
{
    public static BidiClass Of(int c)
    {
        switch (c)
        {
            case 0x200E: return BidiClass.L;  // left-to-right mark
            case 0x200F: return BidiClass.R;  // right-to-left mark
            case 0x061C: return BidiClass.AL; // Arabic letter mark
        }
        if (c is >= '0' and <= '9' or 0xB2 or 0xB3 or 0xB9 or >= 0x06F0 and <= 0x06F9 or >= 0xFF10 and <= 0xFF19) return BidiClass.EN;
        if (c is >= 0x0600 and <= 0x0605 or >= 0x0660 and <= 0x0669 or 0x066B or 0x066C) return BidiClass.AN;
        if (c is '+' or '-' or 0x2212 or 0xFF0B or 0xFF0D) return BidiClass.ES;
        if (c is '#' or '$' or '%' or >= 0xA2 and <= 0xA5 or 0xB0 or 0xB1 or 0x066A or >= 0x2030 and <= 0x2034 or >= 0x20A0 and <= 0x20CF)
            return BidiClass.ET;
        if (c is ',' or '.' or '/' or ':' or 0xA0 or 0x060C or 0x202F or 0x2044 or 0xFF0C or 0xFF0E or 0xFF0F or 0xFF1A) return BidiClass.CS;
        var category = CharUnicodeInfo.GetUnicodeCategory(c);
        switch (category)
        {
            case UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark: return BidiClass.NSM;
            case UnicodeCategory.Format: return BidiClass.BN;
            case UnicodeCategory.SpaceSeparator or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Control:
                return BidiClass.WS;
        }
        if (IsArabicBlock(c)) return BidiClass.AL;
        if (IsRightToLeftBlock(c)) return BidiClass.R;
        return category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.SpacingCombiningMark
            or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.LetterNumber or UnicodeCategory.PrivateUse
            ? BidiClass.L
            : BidiClass.ON;
    }

    /// <summary>Arabic, Syriac, Thaana and the Arabic presentation forms.</summary>
    static bool IsArabicBlock(int c) =>
        c is >= 0x0600 and <= 0x07BF or >= 0x0860 and <= 0x08FF or >= 0xFB50 and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF
            or >= 0x1EE00 and <= 0x1EEFF;

    /// <summary>Hebrew and its presentation forms, NKo, Samaritan, Mandaic, and the historic right-to-left scripts.</summary>
    static bool IsRightToLeftBlock(int c) =>
        c is >= 0x0590 and <= 0x05FF or >= 0x07C0 and <= 0x085F or >= 0xFB1D and <= 0xFB4F or >= 0x10800 and <= 0x10FFF
            or >= 0x1E800 and <= 0x1EFFF;
}
