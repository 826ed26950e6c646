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
        var frame = InterfaceKit.BackedPanel(canvas, "Minimap", Anchors.BottomRight,
            new Vector2(-Margin - Size * 0.5f, Margin + Size * 0.5f), new Vector2(Size, Size), Radius, FrameColour);
        var arena = InterfaceKit.Cover(frame, "MinimapArena", ArenaColour);
        arena.GetComponent<LayoutRect>()!.Stretch(Frame);
        var arenaLook = arena.GetComponent<Image>()!;
        arenaLook.Picture = InterfaceArt.RoundedPanel((int)(Size - 2f * Frame), (int)(Size - 2f * Frame), Radius - (int)Frame);
        arenaLook.ReceivesPointer = false;

        var map = arena.AddComponent<MinimapController>();
        map.botDotsParent = Layer(arena, "BotDots");
        map.boosterMarksParent = Layer(arena, "BoosterMarks");
        map.botDotPrefab = DotTemplate("MinimapBotDot", EffectArt.MinimapDot, BotColour, BotDotSize);
        map.boosterMarkPrefab = DotTemplate("MinimapBoosterMark", EffectArt.Star, BoosterColour, BoosterMarkSize);
        var player = Layer(arena, "PlayerDot");
        map.playerDot = Dot(player, "PlayerMark", EffectArt.MinimapDot, PlayerColour, PlayerDotSize);
        map.playerDot.Enabled = false;
    }

    /// <summary>A rectangle over the whole map; later layers draw over earlier ones.</summary>
    static SceneObject Layer(SceneObject arena, string name)
    {
        var layer = new SceneObject(name, arena);
        layer.AddComponent<LayoutRect>().Stretch();
        return layer;
    }

    static Template DotTemplate(string name, Picture picture, Color colour, float size) =>
        new(name, () => Dot(null, name, picture, colour, size).Owner);

    static Image Dot(SceneObject? parent, string name, Picture picture, Color colour, float size)
    {
        var dot = new SceneObject(name, parent);
        dot.AddComponent<LayoutRect>().Place(Vector2.Zero, Vector2.Zero, new Vector2(size, size));
        var image = dot.AddComponent<Image>();
        image.Picture = picture;
        image.Color = colour;
        image.ReceivesPointer = false;
        return image;
    }
}
