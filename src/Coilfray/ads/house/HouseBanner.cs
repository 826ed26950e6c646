/*
 * Draws a banner in code and shows it only while it is loaded, not hidden, not destroyed and the
 * menu is the active scene. The constructor adds the banner to the stage's list, which the stage
 * walks after a scene loads so that each banner re-checks that condition. Load queues an answer
 * with the stage, and that answer builds the canvas, so until then Show and Hide only record a
 * wish that the first Refresh applies.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A stand-in banner: a slim strip (standard) or a card (medium rectangle) at its place on the screen, on top of
/// whatever screen shows, telling of the game's own modes, shop and wheel. Visible once loaded, unless hidden.
/// </summary>
public sealed class HouseBanner : IBannerView
{
    readonly BannerSize _size;
    readonly AdPosition _position;
    SceneObject? _canvas;
    /// <summary>
    /// Three separate flags, so a Hide that arrives before the load finishes still holds once the
    /// canvas exists.
    /// </summary>
    bool _hidden, _loaded, _destroyed;

    public HouseBanner(BannerSize size, AdPosition position)
    {
        _size = size;
        _position = position;
        HouseAdStage.instance?.banners.Add(this);
    }

    public bool IsVisible => _loaded && !_hidden && !_destroyed;

    public void Load()
    {
        // Unlike the constructor, which tolerates a missing stage, loading needs one to run the
        // delayed answer and throws without it.
        var stage = HouseAdStage.instance ?? throw new InvalidOperationException("No ad stage.");
        stage.Answer(HouseAdStage.LoadSeconds, () =>
        {
            // The queued answer outlives Destroy, so the flag is checked here, or a destroyed
            // banner would build a canvas. A failed load leaves the banner unloaded and thus
            // invisible.
            if (_destroyed || stage.LoadFails()) return;
            _loaded = true;
            // The count before the increment is the turn: the first banner built gets 0, the next
            // 1, which alternates the messages.
            Build(stage.counts.banners++);
            Refresh();
        });
    }

    public void Show()
    {
        _hidden = false;
        Refresh();
    }

    public void Hide()
    {
        _hidden = true;
        Refresh();
    }

    public void Destroy()
    {
        _destroyed = true;
        HouseAdStage.instance?.banners.Remove(this);
        Scene.Destroy(_canvas);
    }

    /// <summary>Banners belong to the menu: in a match they would cover the booster bar, in the shop its grid.</summary>
    internal void Refresh() => _canvas?.SetActive(IsVisible && Scene.ActiveName == MenuScene.Name);

    /// <summary>
    /// The message is chosen once, here; later refreshes only switch the finished canvas on or off.
    /// </summary>
    void Build(int turn)
    {
        var (title, line) = HouseAdStage.Message(turn);
        bool small = _size == BannerSize.Standard;
        var size = small ? HouseAdStage.BannerSmall : HouseAdStage.BannerLarge;
        var root = WidgetTree.Canvas(small ? "HouseBanner" : "HouseLargeBanner", 900);
        _canvas = root.Object;
        // The canvas must outlive the menu scene, since Refresh reuses it when the player returns.
        _canvas.KeepAcrossScenes();
        var banner = root.Add("Banner", r => r.At(Anchor(_position), size, Inset(_position)))
            .With(new Image { Color = Color.FromHex(0xFFC93C).WithAlpha(0.9f), CornerRadius = small ? 14f : Theme.Radius })
            .Child("Face", r => r.Stretch(3f), f => f.With(new Image { Color = Color.FromHex(0x14213A).WithAlpha(0.95f), CornerRadius = small ? 12f : Theme.Radius }))
            .Child("AdTag", r => r.At(Anchors.Left, new Vector2(56f, 34f), new Vector2(12f, small ? 0f : 200f)), t => t
                .With(new Image { Color = Color.FromHex(0xFFC93C), CornerRadius = 8f })
                .Child("Caption", r => r.Stretch(), c => c.With(Theme.Text("AD", new TextStyle(22f, Theme.Ink, 0f)))));
        if (small)
        {
            banner.Child("Text", r => r.Fill(84f, 0f, 20f, 0f), t => t
                .With(Theme.Text(title + "  ·  " + line, Theme.Body.Sized(28f) with { Outline = 0f }, TextAlignment.Left).Fitted(TextOverflow.Shrink)));
            return;
        }
        banner.Child("Icon", r => r.At(Anchors.Centre, new Vector2(180f, 180f), new Vector2(0f, 70f)), i => i
                .With(new Image { Picture = MenuIconArt.Play, PreserveAspect = true, ReceivesPointer = false }))
            .Child("Title", r => r.At(Anchors.Centre, new Vector2(540f, 60f), new Vector2(0f, -70f)), t => t
                .With(Theme.Text(title, Theme.Heading.Sized(44f) with { Colour = Color.FromHex(0xFFC93C) }).Fitted(TextOverflow.Shrink)))
            .Child("Line", r => r.At(Anchors.Centre, new Vector2(540f, 100f), new Vector2(0f, -150f)), t => t
                .With(Theme.Text(line, Theme.Body.Sized(30f) with { Outline = 0f }).Fitted(TextOverflow.Wrap)));
    }

    /// <summary>
    /// Bottom and any undefined value take the last arm.
    /// </summary>
    static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => Anchors.Top,
        AdPosition.TopLeft => Anchors.TopLeft,
        AdPosition.TopRight => Anchors.TopRight,
        AdPosition.BottomLeft => Anchors.BottomLeft,
        AdPosition.BottomRight => Anchors.BottomRight,
        _ => Anchors.Bottom,
    };

    /// <summary>A little in from the screen's edge, so the banner reads as part of the screen.</summary>
    static Vector2 Inset(AdPosition position)
    {
        // The signs point inward from the anchored edge: TopLeft gives (12, -8), BottomRight (-12,
        // 8), and plain Bottom (0, 8).
        float x = position is AdPosition.TopLeft or AdPosition.BottomLeft ? 12f : position is AdPosition.TopRight or AdPosition.BottomRight ? -12f : 0f;
        float y = position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight ? -8f : 8f;
        return new Vector2(x, y);
    }
}
