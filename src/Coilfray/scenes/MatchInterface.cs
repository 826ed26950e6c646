using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>The match's interface: score or enemies left, the timer, the loading cover and the game-over panel.</summary>
public static class MatchInterface
{
    const float ScoreWidth = 260f;
    const float ScoreHeight = 124f;

    /// <summary>The colour of the loading veil: dark enough for the tips to read, clear enough to see the arena form.</summary>
    public static readonly Color VeilColour = new(0.02f, 0.03f, 0.07f, 0.45f);

    static readonly Color EnemiesColour = new(1f, 0.45f, 0.35f);

    public static SceneObject Build(GameController controller)
    {
        var canvas = WidgetTree.Canvas("MatchCanvas", 10);
        controller.mainCanvas = canvas.Object;

        // The score and the enemies left share one corner; each sits on its own backing, shown with its group.
        controller.scoreGroup = Counter(canvas, "Score", "LENGTH", Theme.AccentColour, out var score);
        controller.ingameScoreUI = score;
        controller.eliminationGroup = Counter(canvas, "Elimination", "ENEMIES LEFT", EnemiesColour, out var enemies, "Enemies");
        controller.remainingEnemiesUI = enemies;

        canvas
            .Child("MatchTimerBacking", r => r.Place(Anchors.Top, new Vector2(0f, -60f), new Vector2(210f, 84f)), b => b.Backed(26))
            .Add("MatchTimer", r => r.Place(Anchors.Top, new Vector2(0f, -60f), new Vector2(400f, 80f)))
            .With(Theme.Text("", Theme.Body.Sized(60f)), out var timer);
        controller.ingameTimerUI = timer;

        BuildNotices(canvas);
        controller.gameoverPanel = GameoverPanelScreen.Build(canvas.Object);
        controller.joystickController = TouchControlsInterface.Build(canvas.Object);
        BuildLoadingPanel(canvas);
        return canvas.Object;
    }

    /// <summary>A caption over a large number on a backing in the top left corner; the group shows and hides as one.</summary>
    static SceneObject Counter(WidgetTree canvas, string group, string caption, Color captionColour, out Label value, string? parts = null)
    {
        parts ??= group;
        var panel = canvas.Add(group + "Group", r => r.Place(Anchors.TopLeft, new Vector2(150f, -82f), new Vector2(ScoreWidth, ScoreHeight)))
            .Backed(24)
            .Child(parts + "Caption", r => r.Place(Anchors.Top, new Vector2(0f, -22f), new Vector2(ScoreWidth, 32f)), c => c
                .With(Theme.Text(caption, Theme.Body.Sized(26f).Tinted(captionColour))));
        panel.Add(parts + "Value", r => r.Place(Anchors.Bottom, new Vector2(0f, 42f), new Vector2(ScoreWidth, 70f)))
            .With(Theme.Text("0", Theme.Body.Sized(64f)), out value);
        return panel.Object;
    }

    /// <summary>The edge flash over the whole screen, and the notice strip under the timer, both clear until needed.</summary>
    static void BuildNotices(WidgetTree canvas)
    {
        canvas.Add("EdgeFlash").With(new Image { Color = Color.Clear, Picture = InterfaceArt.EdgeFlash, ReceivesPointer = false }, out var flash);

        const int width = 640, height = 64;
        var strip = canvas.Add("NoticeStrip", r => r.Place(Anchors.Top, new Vector2(0f, -142f), new Vector2(width, height)))
            .With(new Image { Color = Color.Clear, Picture = InterfaceArt.Backing(width, height, 22), ReceivesPointer = false }, out var backing)
            .With(new LabelShield())
            .With(new MatchNotices { noticeBacking = backing, edgeFlash = flash }, out var notices);
        strip.Add("NoticeText", r => r.Place(Anchors.Centre, Vector2.Zero, new Vector2(width, height)))
            .With(Theme.Text("", Theme.Body.Sized(40f).Tinted(Color.Clear)), out var text);
        notices.noticeUI = text;
    }

    /// <summary>
    /// A translucent veil over the live arena while the match gets going, with the tips on a card of their own, so
    /// the player sees the world forming behind them. The card sits below the middle, so the player's own snake,
    /// at the centre of the view, shows through the veil.
    /// </summary>
    static void BuildLoadingPanel(WidgetTree canvas)
    {
        var cover = canvas.Add("LoadingPanel")
            .With(new Image { Color = VeilColour })
            .Child("LoadingCard", r => r.Place(Anchors.Centre, new Vector2(0f, -200f), new Vector2(1280f, 280f)), c => c.Backed(36))
            .Child("LoadingText", r => r.Place(Anchors.Centre, new Vector2(0f, -130f), new Vector2(900f, 110f)), t => t
                .With(Theme.Text("Get ready...", Theme.Body.Sized(72f))))
            .Child("LoadingHint", r => r.Place(Anchors.Centre, new Vector2(0f, -215f), new Vector2(1400f, 60f)), t => t
                .With(Theme.Text(GameController.controlType == 0
                        ? "Drag on the left half to steer  ·  hold BOOST to boost"
                        : "Steer with the mouse  ·  hold Space or the left button to boost",
                    Theme.Body.Sized(34f).Tinted(Theme.AccentColour))))
            .Child("LoadingHintKills", r => r.Place(Anchors.Centre, new Vector2(0f, -275f), new Vector2(1400f, 60f)), t => t
                .With(Theme.Text("Make other snakes run into your body, and never touch theirs",
                    Theme.Body.Sized(30f).Tinted(Theme.TextColour.WithAlpha(0.7f)))));
        // Beside the canvas, not in it: hiding the interface with 9 must not stop the cover's countdown.
        new SceneObject("IntroLoading").AddComponent<IntroLoadingController>().loadingPanel = cover.Object;
    }
}
