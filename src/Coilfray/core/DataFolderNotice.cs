using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The band across the top of every screen of a second copy of the game on one data folder: its progress is
/// not saved, so the player knows before they play.
/// </summary>
public static class DataFolderNotice
{
    public const string ScreenText = "Another copy of Coilfray is using this data folder: progress in this window is not saved";

    public static string InUseLine(string dataDir) =>
        $"The data folder {dataDir} is in use by another copy of the game; this copy plays without saving";

    public static void Install(Runtime runtime) => runtime.Screens.Loaded += _ => Build();

    static void Build()
    {
        var canvas = InterfaceKit.Canvas("DataFolderNotice", sortingOrder: 5000);
        var band = InterfaceKit.Panel(canvas, "Band", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1920f, 60f),
            new Color(0.7f, 0.08f, 0.1f, 0.92f));
        InterfaceKit.Text(band, "Text", ScreenText, Theme.Body.Sized(30f),
            r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1880f, 60f)));
    }
}
