namespace Coilfray.Platform.Sdl.Text;

/// <summary>One glyph to draw: its source rectangle on an atlas page, and its destination in pixels.</summary>
internal readonly record struct PlacedGlyph(
    int Page, int SourceX, int SourceY, int SourceWidth, int SourceHeight, float X, float Y, float Width, float Height);
