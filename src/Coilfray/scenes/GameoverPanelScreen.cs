/*
 * Builds the widgets of the game-over view and wires them to the GameoverPanel component on the
 * cover. Build makes the cover and its components first, then the card, and passes the card's face
 * to one helper per section, from the score down to the buttons. The helpers return nothing: each
 * stores what it makes in fields of the shared panel, and the coin and experience helpers also
 * hand a widget to GameoverMotion. Sections sit at fixed offsets from the card's top or bottom
 * edge, so making one taller means moving its neighbours.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The game-over panel: a card over the dimmed arena with the title, rank and length (or the survivors' place),
/// the new-best badge, the coins won, the level badge with the experience bar, and the two buttons.
/// </summary>
public static class GameoverPanelScreen
{
    /// <summary>
    /// The size of the card's face, without its rim. Many section widths derive from CardWidth, but
    /// the button offsets, column widths and heights are plain numbers, so a narrower card needs
    /// those changed by hand.
    /// </summary>
    public const float CardWidth = 860f;
    public const float CardHeight = 880f;

    /// <summary>The name of the animator state in which the card and the badge spring into view.</summary>
    public const string PopIn = "PopIn";

    public static readonly Color Dim = Theme.Ink.WithAlpha(0.55f);
    public static readonly Color CardColour = Theme.PanelColour.WithAlpha(0.95f);
    /// <summary>
    /// Colours the rim and, at other opacities, the thin rules below the title and between rank and
    /// length.
    /// </summary>
    public static readonly Color CardEdge = Theme.AccentColour.WithAlpha(0.55f);
    public static readonly Color Gold = Color.FromHex(0xFFC93C);
    public static readonly Color Caption = new(0.62f, 0.7f, 0.82f);
    public static readonly Color BarTrack = new(0.12f, 0.16f, 0.26f);
    public static readonly Color BarFill = new(0.35f, 0.75f, 1f);
    public static readonly Color Notice = Color.FromHex(0xFF8A7A);

    public static SceneObject Build(SceneObject canvas)
    {
        var cover = InterfaceKit.Cover(canvas, "GameoverPanel", Dim);
        // The panel must exist before the sections are built, because they store their widgets in
        // its fields and the buttons bind to its methods.
        var panel = cover.AddComponent<GameoverPanel>();
        // The end of a match is where an interstitial may come, and where the menu's banner goes away.
        cover.AddComponent(new AdsShow { Generic_Interstitial = true, RemoteSetting_Complete = true, Hide_Small_Banner = true });
        var motion = cover.AddComponent<GameoverMotion>();
        panel.motion = motion;

        // A little below the centre, clear of the match timer at the top.
        var card = InterfaceKit.Panel(cover, "GameoverCard", Anchors.Centre, new Vector2(0f, -24f),
            new Vector2(CardWidth + 6f, CardHeight + 6f), CardEdge);
        // The rim is a larger panel behind the face: 866 x 886 around 860 x 880 leaves 3 units
        // showing on each side. Its radius is also 3 larger, which keeps the two curves concentric
        // and the rim even at the corners.
        Round(card, Theme.RadiusLarge + 3f);
        // The animator sits on the rim, the parent of the face, so the whole card scales and fades
        // as one while the dimmed cover stays still.
        panel.cardAnimator = AddPopIn(card, 0.8f, 0.4f);
        var inner = InterfaceKit.Panel(card, "GameoverCardFace", Anchors.Centre, Vector2.Zero, new Vector2(CardWidth, CardHeight),
            CardColour);
        Round(inner, Theme.RadiusLarge);

        panel.titleUI = InterfaceKit.Text(inner, "GameoverTitle", "Game over", Theme.Body.Sized(66f),
            r => r.Place(Anchors.Top, new Vector2(0f, -70f), new Vector2(CardWidth - 60f, 90f)));
        InterfaceKit.Panel(inner, "TitleRule", Anchors.Top, new Vector2(0f, -130f), new Vector2(CardWidth - 120f, 3f),
            CardEdge.WithAlpha(0.35f));

        // These calls have to come before the loop below: it dereferences labels that the helpers
        // assign, and one still unset would throw. The level number is not in that loop, so its
        // overflow setting is left alone.
        BuildScore(inner, panel);
        BuildPlace(inner, panel);
        BuildCoins(inner, panel, motion);
        BuildExperience(inner, panel, motion);
        BuildButtons(inner, panel);
        // A long nickname in the title, a long snake or a large prize shrink their letters to stay on the card.
        foreach (var figure in new[] { panel.titleUI, panel.rankUI, panel.scoreUI, panel.battleRoyaleRankUI, panel.prizeCoinUI, panel.xpUI })
            figure!.Overflow = TextOverflow.Shrink;
        return cover;
    }

    /// <summary>Rank and length side by side, the badge tucked under the length.</summary>
    static void BuildScore(SceneObject card, GameoverPanel panel)
    {
        // This group has the same place and size as the one in BuildPlace, and neither is hidden
        // here. Both are kept on the panel so that one can be shown without the other; with both
        // active their figures would overlap.
        var group = InterfaceKit.Group(card, "NormalScoreGroup", Anchors.Top, new Vector2(0f, -270f), new Vector2(CardWidth - 80f, 230f));
        panel.normalScoreGroup = group;
        // Columns are centred at a quarter and three quarters of the 780-wide group, at 195 and
        // 585. Being 360 wide, they span 15 to 375 and 405 to 765, which leaves a gap of 30 for
        // the rule in the middle.
        var rank = InterfaceKit.Group(group, "RankColumn", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(360f, 230f));
        InterfaceKit.Text(rank, "RankCaption", "RANK", Theme.Body.Sized(30f).Tinted(Caption),
            r => r.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(360f, 40f)));
        panel.rankUI = InterfaceKit.Text(rank, "RankValue", "-", Theme.Body.Sized(132f),
            r => r.Place(Anchors.Centre, new Vector2(0f, -10f), new Vector2(360f, 150f)));

        var length = InterfaceKit.Group(group, "LengthColumn", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(360f, 230f));
        InterfaceKit.Text(length, "LengthCaption", "LENGTH", Theme.Body.Sized(30f).Tinted(Caption),
            r => r.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(360f, 40f)));
        panel.scoreUI = InterfaceKit.Text(length, "LengthValue", "0", Theme.Body.Sized(132f),
            r => r.Place(Anchors.Centre, new Vector2(0f, -10f), new Vector2(360f, 150f)));

        var badge = InterfaceKit.Panel(length, "NewBestBadge", Anchors.Bottom, new Vector2(0f, -6f), new Vector2(230f, 50f), Gold);
        // Half the badge's height of 50, so the ends become full half circles.
        Round(badge, 25f);
        // The badge has an animator of its own and grows from nothing, whereas the card starts at
        // 0.8. Unlike the card's, this animator is not stored on the panel; it is reached through
        // the badge object in newBestUI.
        AddPopIn(badge, 0f, 0.35f);
        InterfaceKit.Text(badge, "NewBestText", "NEW BEST!", Theme.Body.Sized(32f).Tinted(Theme.Ink),
            r => r.Place(Anchors.Centre, Vector2.Zero, new Vector2(230f, 50f))).OutlineWidth = 0f;
        panel.newBestUI = badge;
        InterfaceKit.Panel(group, "ScoreRule", Anchors.Centre, new Vector2(0f, -10f), new Vector2(3f, 150f), CardEdge.WithAlpha(0.25f));
    }

    /// <summary>The elimination mode's place among the survivors, in the rank and length's place.</summary>
    static void BuildPlace(SceneObject card, GameoverPanel panel)
    {
        var group = InterfaceKit.Group(card, "BattleRoyaleGroup", Anchors.Top, new Vector2(0f, -270f), new Vector2(CardWidth - 80f, 230f));
        panel.battleRoyaleGroup = group;
        InterfaceKit.Text(group, "PlaceCaption", "PLACE", Theme.Body.Sized(30f).Tinted(Caption),
            r => r.Place(Anchors.Top, new Vector2(0f, -20f), new Vector2(400f, 40f)));
        panel.battleRoyaleRankUI = InterfaceKit.Text(group, "PlaceValue", "-", Theme.Body.Sized(132f),
            r => r.Place(Anchors.Centre, new Vector2(0f, -10f), new Vector2(400f, 150f)));
        InterfaceKit.Text(group, "PlaceHint", "among the survivors", Theme.Body.Sized(28f).Tinted(Caption),
            r => r.Place(Anchors.Bottom, new Vector2(0f, 10f), new Vector2(500f, 40f)));
    }

    static void BuildCoins(SceneObject card, GameoverPanel panel, GameoverMotion motion)
    {
        // The row is moved 40 to the right of centre because its parts are laid out from its left
        // edge and the value's box is wider than a short number needs.
        var line = InterfaceKit.Group(card, "CoinLine", Anchors.Top, new Vector2(40f, -480f), new Vector2(520f, 90f));
        var icon = InterfaceKit.Group(line, "CoinIcon", new Vector2(0f, 0.5f), new Vector2(48f, 0f), new Vector2(80f, 80f));
        icon.AddComponent<Image>().Picture = GameoverArt.Coin;
        var plus = InterfaceKit.Text(line, "CoinPlus", "+", Theme.Body.Sized(64f).Tinted(Gold),
            r => r.Place(new Vector2(0f, 0.5f), new Vector2(130f, 2f), new Vector2(50f, 90f)));
        plus.OutlineWidth = 3f;
        // Left alignment keeps the first digit beside the plus sign however many digits follow.
        // The box is 360 wide around 330, so it starts at 150, just where the plus sign's box is
        // ending at 155.
        panel.prizeCoinUI = InterfaceKit.Text(line, "CoinValue", "0", Theme.Body.Sized(76f).Tinted(Gold),
            r => r.Place(new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(360f, 90f)), TextAlignment.Left);
        panel.prizeCoinUI.OutlineWidth = 3f;
        // The motion component gets the same label as the panel, not a copy, so a change made
        // through either field shows on the same widget.
        motion.coinsUI = panel.prizeCoinUI;
    }

    /// <summary>The level in a round badge; beside it the total against the next level and the bar.</summary>
    static void BuildExperience(SceneObject card, GameoverPanel panel, GameoverMotion motion)
    {
        var row = InterfaceKit.Group(card, "ExperienceRow", Anchors.Top, new Vector2(0f, -630f), new Vector2(CardWidth - 120f, 140f));
        var badge = InterfaceKit.Group(row, "LevelBadge", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(130f, 130f));
        var disc = badge.AddComponent<Image>();
        disc.Picture = GameoverArt.Badge;
        disc.Color = BarFill;
        InterfaceKit.Text(badge, "LevelCaption", "LEVEL", Theme.Body.Sized(22f).Tinted(Theme.Ink),
            r => r.Place(Anchors.Top, new Vector2(0f, -30f), new Vector2(130f, 28f))).OutlineWidth = 0f;
        panel.currentLevelUI = InterfaceKit.Text(badge, "LevelValue", "1", Theme.Body.Sized(64f),
            r => r.Place(Anchors.Centre, new Vector2(0f, -10f), new Vector2(130f, 76f)));

        // The bar takes what is left of the row to the right of the level badge: 860 - 120 - 170 =
        // 570. The badge, centred at 70 and 130 wide, ends at 135, so 35 units stay free between
        // them.
        const float barLeft = 170f, barWidth = CardWidth - 120f - barLeft;
        InterfaceKit.Text(row, "XpCaption", "EXPERIENCE", Theme.Body.Sized(28f).Tinted(Caption),
            r => r.Place(new Vector2(0f, 0.5f), new Vector2(barLeft + 150f, 30f), new Vector2(300f, 40f)), TextAlignment.Left);
        // Its box ends at the row's right edge, as the bar does, so right-aligned text lines up
        // with the bar's end. The caption likewise starts at barLeft: 170 + 150 - 300 / 2 = 170.
        panel.xpUI = InterfaceKit.Text(row, "XpValue", "0/200", Theme.Body.Sized(40f),
            r => r.Place(new Vector2(1f, 0.5f), new Vector2(-170f, 30f), new Vector2(340f, 50f)), TextAlignment.Right);
        // Place positions a widget by its centre, so half the width is added to barLeft: 170 + 285
        // = 455.
        var track = InterfaceKit.Panel(row, "XpBarTrack", new Vector2(0f, 0.5f), new Vector2(barLeft + barWidth * 0.5f, -22f),
            new Vector2(barWidth, 30f), BarTrack);
        Round(track, Theme.RadiusSmall);
        // Six units smaller than the track both ways, which leaves a border of 3 all round.
        // Progress is shown through FillAmount, not by resizing this widget.
        var fill = InterfaceKit.Panel(track, "XpBar", Anchors.Centre, Vector2.Zero, new Vector2(barWidth - 6f, 24f), BarFill);
        var bar = fill.GetComponent<Image>()!;
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        panel.xpBarUI = bar;
        motion.barUI = bar;
    }

    /// <summary>
    /// Each button is 250 wide and their centres are 275 apart, which leaves gaps of 25 and a
    /// margin of 30 at either side of the card. A wider button or a fourth one would need new
    /// offsets.
    /// </summary>
    static void BuildButtons(SceneObject card, GameoverPanel panel)
    {
        // three in a row: play again, watch this match again, menu
        var size = new Vector2(250f, 96f);
        panel.playAgainButton = InterfaceKit.Button(card, "PlayAgainButton", "Play again", Theme.Primary.Faced(Theme.AccentColour),
            r => r.Place(Anchors.Bottom, new Vector2(-275f, 110f), size), panel.PlayAgain);
        // The longer caption gets smaller letters to suit the shared button width. The with
        // expression makes a changed copy, so Theme.Primary and the other two buttons keep their
        // caption size.
        var replayStyle = Theme.Primary.Faced(Theme.ButtonColour) with { Caption = Theme.Primary.Caption.Sized(36f) };
        panel.watchReplayButton = InterfaceKit.Button(card, "WatchReplayButton", "Watch replay", replayStyle,
            r => r.Place(Anchors.Bottom, new Vector2(0f, 110f), size), panel.WatchReplay);
        panel.menuButton = InterfaceKit.Button(card, "MenuButton", "Menu", Theme.Primary.Faced(Theme.ButtonColour),
            r => r.Place(Anchors.Bottom, new Vector2(275f, 110f), size), panel.BackToMenu);
        Round(panel.playAgainButton.Owner, Theme.Radius);
        Round(panel.watchReplayButton.Owner, Theme.Radius);
        Round(panel.menuButton.Owner, Theme.Radius);
        // Starts empty and takes no space from the layout: its strip, from 162 to 194 above the
        // card's bottom, is just over the buttons, which end at 158.
        panel.replayNoticeUI = InterfaceKit.Text(card, "ReplayNotice", "", Theme.Body.Sized(26f).Tinted(Notice),
            r => r.Place(Anchors.Bottom, new Vector2(0f, 178f), new Vector2(CardWidth - 80f, 32f)));
        InterfaceKit.Text(card, "KeysHint", "Return: play again    ·    Esc: menu", Theme.Body.Sized(24f).Tinted(Caption.WithAlpha(0.8f)),
            r => r.Place(Anchors.Bottom, new Vector2(0f, 32f), new Vector2(CardWidth - 80f, 32f)));
    }

    /// <summary>
    /// The widget must already carry an Image. Objects made with InterfaceKit.Panel do, but a plain
    /// Group does not and would throw here.
    /// </summary>
    static void Round(SceneObject widget, float radius) => widget.GetComponent<Image>()!.CornerRadius = radius;

    /// <summary>Springs from a smaller size and faded to full size, just past it and back.</summary>
    static Animator AddPopIn(SceneObject widget, float fromScale, float seconds)
    {
        // Only adds the state; no call here plays it. Code that replays the effect by name should
        // use the PopIn constant.
        var animator = widget.AddComponent<Animator>();
        animator.Add(new AnimatorState
        {
            Name = PopIn,
            Duration = seconds,
            Ease = Ease.OutBack,
            ScaleFrom = new Vector2(fromScale),
            ScaleTo = Vector2.One,
            OpacityFrom = 0f,
            OpacityTo = 1f,
        });
        return animator;
    }
}
