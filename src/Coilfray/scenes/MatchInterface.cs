using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The match's interface: score or enemies left, the timer, the loading cover and the game-over panel.</summary>
public static class MatchInterface
{
    const float ScoreWidth = 260f;
    const float ScoreHeight = 124f;

    public static SceneObject Build(GameController controller)
    {
        var canvas = InterfaceKit.Canvas("MatchCanvas", 10);
        controller.mainCanvas = canvas;

        // The score and the enemies left share one corner; each sits on its own backing, shown with its group.
        var score = InterfaceKit.BackedPanel(canvas, "ScoreGroup", Anchors.TopLeft, new Vector2(150f, -82f),
            new Vector2(ScoreWidth, ScoreHeight), 24);
        InterfaceKit.Text(score, "ScoreCaption", "LENGTH", Theme.Body.Sized(26f).Tinted(Theme.AccentColour),
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(ScoreWidth, 32f)));
        controller.ingameScoreUI = InterfaceKit.Text(score, "ScoreValue", "0", Theme.Body.Sized(64f),
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(ScoreWidth, 70f)));
        controller.scoreGroup = score;

        var enemies = InterfaceKit.BackedPanel(canvas, "EliminationGroup", Anchors.TopLeft, new Vector2(150f, -82f),
            new Vector2(ScoreWidth, ScoreHeight), 24);
        InterfaceKit.Text(enemies, "EnemiesCaption", "ENEMIES LEFT", Theme.Body.Sized(26f).Tinted(new Color(1f, 0.45f, 0.35f)),
            r => r.Place(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(ScoreWidth, 32f)));
        controller.remainingEnemiesUI = InterfaceKit.Text(enemies, "EnemiesValue", "0", Theme.Body.Sized(64f),
            r => r.Place(new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(ScoreWidth, 70f)));
        controller.eliminationGroup = enemies;

        InterfaceKit.BackedPanel(canvas, "MatchTimerBacking", Anchors.Top, new Vector2(0f, -60f), new Vector2(210f, 84f), 26);
        controller.ingameTimerUI = InterfaceKit.Text(canvas, "MatchTimer", "", Theme.Body.Sized(60f),
            r => r.Place(Anchors.Top, new Vector2(0f, -60f), new Vector2(400f, 80f)));

        BuildNotices(canvas);
        controller.gameoverPanel = GameoverPanelScreen.Build(canvas);
        controller.joystickController = InterfaceKit.Group(canvas, "TouchControls", Anchors.Centre, Vector2.Zero, Vector2.Zero);
        BuildLoadingPanel(canvas);
        return canvas;
    }

    /// <summary>The edge flash over the whole screen, and the notice strip under the timer, both clear until needed.</summary>
    static void BuildNotices(SceneObject canvas)
    {
        var flash = InterfaceKit.Cover(canvas, "EdgeFlash", Color.Clear).GetComponent<Image>()!;
        flash.Picture = InterfaceArt.EdgeFlash;
        flash.ReceivesPointer = false;

        const int width = 640, height = 64;
        var strip = InterfaceKit.Panel(canvas, "NoticeStrip", Anchors.Top, new Vector2(0f, -142f), new Vector2(width, height),
            Color.Clear);
        var backing = strip.GetComponent<Image>()!;
        backing.Picture = InterfaceArt.Backing(width, height, 22);
        backing.ReceivesPointer = false;
        strip.AddComponent<LabelShield>();
        var notices = strip.AddComponent<MatchNotices>();
        notices.noticeBacking = backing;
        notices.edgeFlash = flash;
        notices.noticeUI = InterfaceKit.Text(strip, "NoticeText", "", Theme.Body.Sized(40f).Tinted(Color.Clear),
            r => r.Place(Anchors.Centre, Vector2.Zero, new Vector2(width, height)));
    }

    /// <summary>The colour of the loading veil: dark enough for the tips to read, clear enough to see the arena form.</summary>
    public static readonly Color VeilColour = new(0.02f, 0.03f, 0.07f, 0.45f);

    /// <summary>
    /// A translucent veil over the live arena while the match gets going, with the tips on a card of their own, so
    /// the player sees the world forming behind them.
    /// </summary>
    static void BuildLoadingPanel(SceneObject canvas)
    {
        var cover = InterfaceKit.Cover(canvas, "LoadingPanel", VeilColour);
        // Below the middle, so the player's own snake, at the centre of the view, shows through the veil.
        InterfaceKit.BackedPanel(cover, "LoadingCard", Anchors.Centre, new Vector2(0f, -200f), new Vector2(1280f, 280f), 36);
        InterfaceKit.Text(cover, "LoadingText", "Get ready...", Theme.Body.Sized(72f),
            r => r.Place(Anchors.Centre, new Vector2(0f, -130f), new Vector2(900f, 110f)));
        InterfaceKit.Text(cover, "LoadingHint", "Steer with the mouse  ·  hold Space or the left button to boost", Theme.Body.Sized(34f).Tinted(Theme.AccentColour),
            r => r.Place(Anchors.Centre, new Vector2(0f, -215f), new Vector2(1400f, 60f)));
        InterfaceKit.Text(cover, "LoadingHintKills", "Make other snakes run into your body, and never touch theirs", Theme.Body.Sized(30f).Tinted(Theme.TextColour.WithAlpha(0.7f)),
            r => r.Place(Anchors.Centre, new Vector2(0f, -275f), new Vector2(1400f, 60f)));
        // Beside the canvas, not in it: hiding the interface with 9 must not stop the cover's countdown.
        var loader = new SceneObject("IntroLoading").AddComponent<IntroLoadingController>();
        loader.loadingPanel = cover;
    }
}
