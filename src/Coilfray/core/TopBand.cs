using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>A line of text in a coloured band across the top of the screen, above the screen's own interface.</summary>
static class TopBand
{
    public static void Build(string name, int sortingOrder, Color colour, float textSize, string text)
    {
        var canvas = InterfaceKit.Canvas(name, sortingOrder: sortingOrder);
        var band = InterfaceKit.Panel(canvas, "Band", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1920f, 60f), colour);
        InterfaceKit.Text(band, "Text", text, Theme.Body.Sized(textSize),
            r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1880f, 60f)));
    }
}
