using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Frames the shop's preview: keeps the camera on the preview snake so that it fills the preview window at any
/// window size, and shows the chosen floor and food around it as soon as they are chosen.
/// </summary>
public class PreviewStage : Component
{
    public CameraView? view;

    /// <summary>The interface rectangle the snake is seen through.</summary>
    public SceneObject? window;

    /// <summary>
    /// The point of the world shown at the window's centre, and the least the window shows of the world around
    /// it, in units: a window taller or wider than that shape shows more in that direction.
    /// </summary>
    public Vector3 focus;
    public float shownHeight = 8f;
    public float shownWidth = 16f;

    public TiledRenderer? floor;
    public List<SpriteRenderer> pellets = new();

    /// <summary>One glow under each pellet, in its colour.</summary>
    public List<SpriteRenderer> glows = new();
    public Label? foodCaption;
    public Label? floorCaption;

    protected override void OnEnabled() => SkinButtonController.OnSkinSelection += ShowChoices;

    protected override void OnDisabled() => SkinButtonController.OnSkinSelection -= ShowChoices;

    protected override void OnStart() => ShowChoices();

    protected override void OnLateUpdate()
    {
        if (view == null || window == null) return;
        var rect = Runtime.Current.Interface.WindowRectOf(window);
        if (rect.Height <= 1f) return;
        var rt = Runtime.Current;
        float unitsPerPixel = MathF.Max(shownHeight / rect.Height, shownWidth / MathF.Max(rect.Width, 1f));
        view.OrthographicSize = unitsPerPixel * rt.ScreenHeight * 0.5f;
        var centre = rect.Centre;
        view.Transform.Position = new Vector3(
            focus.X - (centre.X - rt.ScreenWidth * 0.5f) * unitsPerPixel,
            focus.Y + (centre.Y - rt.ScreenHeight * 0.5f) * unitsPerPixel,
            view.Transform.Position.Z);
    }

    public void ShowChoices()
    {
        int floorID = Prefs.GetInt(PlayerRecord.SelectedPitSkinID, 0), foodID = Prefs.GetInt(PlayerRecord.SelectedFoodSkinID, 0);
        if (floor != null) floor.Picture = ArenaArt.Background(floorID);
        for (int i = 0; i < pellets.Count; i++)
        {
            pellets[i].Picture = FoodSkinArt.Picture(foodID);
            pellets[i].Color = FoodSkinArt.UsesRandomColour(foodID) ? FoodSkinArt.Palette[i * 5 % FoodSkinArt.Palette.Count] : Color.White;
            if (i < glows.Count) glows[i].Color = pellets[i].Color.WithAlpha(FoodController.NormalGlowStrength);
        }
        if (foodCaption != null) foodCaption.Text = "Food: " + FoodSkinArt.Name(foodID);
        if (floorCaption != null) floorCaption.Text = "Arena: " + ArenaArt.Name(floorID);
    }
}
