using System.Globalization;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// The built-in font's drawings: printable ASCII, a 5 × 9 cell per character, one hex byte a row from the top,
/// the highest of five bits the leftmost pixel. Rows 0 to 6 stand on the baseline (capitals fill them all);
/// rows 7 and 8 hang below it.
/// </summary>
internal static class BuiltInGlyphs
{
    public const int Columns = 5;
    public const int Rows = 9;
    public const int RowsAboveBaseline = 7;
    public const int First = 0x20;
    public const int Last = 0x7E;

    /// <summary>A hollow box, drawn for a character no font has.</summary>
    const string PlaceholderBox = "1F11111111111F0000";

    static readonly string[] Printable =
    [
        "000000000000000000", // space
        "040404040400040000", // !
        "0A0A00000000000000", // quotation mark
        "0A0A1F0A1F0A0A0000", // #
        "040F140E051E040000", // $
        "181902040813030000", // %
        "0C12140815120D0000", // &
        "040400000000000000", // '
        "020408080804020000", // (
        "080402020204080000", // )
        "0004150E1504000000", // *
        "0004041F0404000000", // +
        "00000000000C0C0408", // ,
        "0000000E0000000000", // -
        "00000000000C0C0000", // .
        "000102040810000000", // /
        "0E11131519110E0000", // 0
        "040C040404040E0000", // 1
        "0E11010204081F0000", // 2
        "1E01010E01011E0000", // 3
        "02060A121F02020000", // 4
        "1F101E0101110E0000", // 5
        "0608101E11110E0000", // 6
        "1F0102040808080000", // 7
        "0E11110E11110E0000", // 8
        "0E11110F01020C0000", // 9
        "000C0C000C0C000000", // :
        "000C0C00000C0C0408", // ;
        "020408100804020000", // <
        "00001F001F00000000", // =
        "080402010204080000", // >
        "0E1101020400040000", // ?
        "0E11171517100E0000", // @
        "0E11111F1111110000", // A
        "1E11111E11111E0000", // B
        "0E11101010110E0000", // C
        "1C12111111121C0000", // D
        "1F10101E10101F0000", // E
        "1F10101E1010100000", // F
        "0E11101711110F0000", // G
        "1111111F1111110000", // H
        "0E04040404040E0000", // I
        "0702020202120C0000", // J
        "111214181412110000", // K
        "1010101010101F0000", // L
        "111B15151111110000", // M
        "111119151311110000", // N
        "0E11111111110E0000", // O
        "1E11111E1010100000", // P
        "0E11111115120D0000", // Q
        "1E11111E1412110000", // R
        "0F10100E01011E0000", // S
        "1F0404040404040000", // T
        "1111111111110E0000", // U
        "11111111110A040000", // V
        "1111111515150A0000", // W
        "11110A040A11110000", // X
        "11110A040404040000", // Y
        "1F01020408101F0000", // Z
        "0E08080808080E0000", // [
        "001008040201000000", // backslash
        "0E02020202020E0000", // ]
        "040A11000000000000", // ^
        "000000000000001F00", // _
        "080400000000000000", // `
        "00000E010F110F0000", // a
        "10101E1111111E0000", // b
        "00000E1010110E0000", // c
        "01010F1111110F0000", // d
        "00000E111F100E0000", // e
        "0609081C0808080000", // f
        "00000F1111110F010E", // g
        "101016191111110000", // h
        "04000C0404040E0000", // i
        "02000602020202120C", // j
        "101012141814120000", // k
        "0C04040404040E0000", // l
        "00001A151515150000", // m
        "000016191111110000", // n
        "00000E1111110E0000", // o
        "00001E1111111E1010", // p
        "00000F1111110F0101", // q
        "000016191010100000", // r
        "00000F100E011E0000", // s
        "08081C080809060000", // t
        "0000111111130D0000", // u
        "00001111110A040000", // v
        "0000111115150A0000", // w
        "0000110A040A110000", // x
        "0000111111110F010E", // y
        "00001F0204081F0000", // z
        "030404080404030000", // {
        "040404040404040000", // |
        "180404020404180000", // }
        "000008150200000000", // ~
    ];

    /// <summary>Whether row <paramref name="row"/>, column <paramref name="column"/> of the character is inked.</summary>
    public static bool Inked(int codepoint, int row, int column)
    {
        string rows = codepoint is >= First and <= Last ? Printable[codepoint - First] : PlaceholderBox;
        int bits = int.Parse(rows.AsSpan(row * 2, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return (bits & (1 << (Columns - 1 - column))) != 0;
    }
}
