using HarfBuzzSharp;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>Characters of a line that shape together: one level, one face, one script.</summary>
internal struct TextRun
{
    public int Start;
    public int Length;
    public byte Level;
    public int Face;
    public Script Script;

    public readonly bool RightToLeft => (Level & 1) != 0;
}
