/*
 * Builds the minimap's fixed parts and hands them to a MinimapController on the arena panel. Build
 * frames the panel, adds holders for the bot dots and booster marks, and gives the controller a
 * template for each kind of mark. Dot makes the mark in every case: once directly for the player,
 * and through DotTemplate's factory for the others.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The minimap at the bottom right: the arena framed in a panel, with bot dots, pick-up marks and the player.</summary>
public static class MinimapInterface
{
    public static readonly Color FrameColour = new(0.45f, 0.75f, 0.95f, 0.55f);
    public static readonly Color ArenaColour = new(0.03f, 0.05f, 0.1f, 0.88f);
    public static readonly Color BotColour = new(0.85f, 0.9f, 1f, 0.45f);
    public static readonly Color BoosterColour = new(1f, 0.8f, 0.2f, 0.95f);
    public static readonly Color PlayerColour = new(0.3f, 1f, 0.55f, 1f);

    const float Size = 240f;
    const float Margin = 20f;
    const float Frame = 3f;
    const int Radius = 22;
    const float BotDotSize = 9f;
    const float BoosterMarkSize = 16f;
    const float PlayerDotSize = 17f;

    public static void Build(SceneObject canvas)
    {
        // The arena lies 3 units inside the frame on each side: 240 - 2 * 3 = 234. Its corner
        // radius drops by the same 3, from 22 to 19, so the rim keeps an even width round the
        // corners.
        float inner = Size - 2f * Frame;
        var arena = WidgetTree.On(canvas)
            .Add("Minimap", r => r.At(Anchors.BottomRight, new Vector2(Size, Size), new Vector2(-Margin, Margin)))
            .Backed(Radius, FrameColour)
            .Add("MinimapArena", r => r.Stretch(Frame))
            .With(new Image
            {
                Color = ArenaColour,
                Picture = InterfaceArt.RoundedPanel((int)inner, (int)inner, Radius - (int)Frame),
                ReceivesPointer = false,
            });

        var map = arena.Object.AddComponent<MinimapController>();
        map.botDotsParent = arena.Add("BotDots").Object;
        map.boosterMarksParent = arena.Add("BoosterMarks").Object;
        map.botDotPrefab = DotTemplate("MinimapBotDot", EffectArt.MinimapDot, BotColour, BotDotSize);
        map.boosterMarkPrefab = DotTemplate("MinimapBoosterMark", EffectArt.Star, BoosterColour, BoosterMarkSize);
        // Later layers draw over earlier ones: the player's mark is on top.
        map.playerDot = Dot(arena.Add("PlayerDot").Object, "PlayerMark", EffectArt.MinimapDot, PlayerColour, PlayerDotSize);
        // The player's mark starts hidden and stays so until something enables the image.
        map.playerDot.Enabled = false;
    }

    /// <summary>
    /// Dot returns the Image, but a template must yield the whole object, hence Owner. The parent
    /// is null because a copy's holder isn't known here.
    /// </summary>
    static Template DotTemplate(string name, Picture picture, Color colour, float size) =>
        new(name, () => Dot(null, name, picture, colour, size).Owner);

    static Image Dot(SceneObject? parent, string name, Picture picture, Color colour, float size)
    {
        var dot = new SceneObject(name, parent);
        dot.AddComponent<LayoutRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        return dot.AddComponent(new Image { Picture = picture, Color = colour, ReceivesPointer = false });
    }
}
