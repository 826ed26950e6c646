using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The ranking in the match: the ten-row leaderboard at the top right, the floating name tags, the leader's
/// crown, and the minimap. Its interface is a canvas inside the match interface, drawn beneath the loading cover
/// and the game-over panel and hidden with the rest of the interface.
/// </summary>
public static class LeaderboardInterface
{
    /// <summary>
    /// Gold, azure and copper: three hues that stay apart from each other, from the plain rows and from the player's
    /// green at a glance.
    /// </summary>
    public static readonly Color[] TierColours =
    {
        new(1f, 0.8f, 0.16f),
        new(0.36f, 0.72f, 1f),
        new(0.95f, 0.42f, 0.3f),
    };

    /// <summary>Plain rows are a dim grey so the three tiers and the player's row stand out.</summary>
    public static readonly Color RowColour = new(0.74f, 0.77f, 0.84f);

    const float PanelWidth = 400f;
    const float RowHeight = 34f;
    const float RowFontSize = 25f;
    const float TitleHeight = 50f;
    const float Margin = 20f;

    /// <summary>Canvas order just below the match interface's own.</summary>
    const int CanvasOrder = 9;

    const int NicknameSortingOrder = SnakeTemplates.SnakeSortingOrder + 20;
    const int CrownSortingOrder = SnakeTemplates.SnakeSortingOrder + 10;

    public static void AddToMatch(SceneObject matchCanvas)
    {
        var canvas = new SceneObject("RanksCanvas", matchCanvas);
        canvas.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        canvas.AddComponent<LayoutRect>().Stretch();
        BuildLeaderboard(canvas);
        MinimapInterface.Build(canvas);
        BuildNicknames();
        BuildCrown();
    }

    static void BuildLeaderboard(SceneObject canvas)
    {
        int rows = IngameLeaderboardManager.maxItemsInUiList;
        float height = TitleHeight + rows * RowHeight + 14f;
        var panel = InterfaceKit.BackedPanel(canvas, "Leaderboard", Anchors.TopRight,
            new Vector2(-Margin - PanelWidth * 0.5f, -Margin - height * 0.5f), new Vector2(PanelWidth, height), 26);
        InterfaceKit.Text(panel, "LeaderboardTitle", "LEADERBOARD", Theme.Body.Sized(24f).Tinted(Theme.AccentColour),
            r => r.Place(Anchors.Top, new Vector2(0f, -TitleHeight * 0.5f), new Vector2(PanelWidth, TitleHeight)));

        var list = new SceneObject("LeaderboardRows", panel);
        var listRect = list.AddComponent<LayoutRect>();
        listRect.Place(Anchors.Top, new Vector2(0f, -TitleHeight), new Vector2(PanelWidth - 28f, rows * RowHeight));
        listRect.Pivot = new Vector2(0.5f, 1f);

        var manager = new SceneObject("IngameLeaderboardManager").AddComponent<IngameLeaderboardManager>();
        manager.listItemsParent = list;
        manager.listItemPrefab = new Template("LeaderboardRow", () => BuildRow(PanelWidth - 28f));
        manager.rowSpacing = RowHeight;
        manager.tierColors = TierColours;
        manager.defaultColor = RowColour;
    }

    /// <summary>One row, its top on the anchored point: rank, then the name, then the length at the right edge.</summary>
    static SceneObject BuildRow(float width)
    {
        var row = new SceneObject("ListItem");
        var rect = row.AddComponent<LayoutRect>();
        rect.Place(Anchors.Top, Vector2.Zero, new Vector2(width, RowHeight));
        rect.Pivot = new Vector2(0.5f, 1f);
        var item = row.AddComponent<ListItem>();
        const float rankWidth = 46f, scoreWidth = 84f;
        float nameWidth = width - rankWidth - scoreWidth - 12f;
        item.rankUI = InterfaceKit.Text(row, "Rank", "", Theme.Body.Sized(RowFontSize),
            r => r.Place(Anchors.Centre, new Vector2(-width * 0.5f + rankWidth * 0.5f, 0f), new Vector2(rankWidth, RowHeight)), TextAlignment.Right);
        item.playerNameUI = InterfaceKit.Text(row, "PlayerName", "", Theme.Body.Sized(RowFontSize),
            r => r.Place(Anchors.Centre, new Vector2(-width * 0.5f + rankWidth + 12f + nameWidth * 0.5f, 0f), new Vector2(nameWidth, RowHeight)), TextAlignment.Left);
        // A name longer than its column (a player's name has no length limit) ends in an ellipsis at the column's edge.
        item.playerNameUI.Overflow = TextOverflow.Ellipsis;
        item.scoreUI = InterfaceKit.Text(row, "Score", "", Theme.Body.Sized(RowFontSize),
            r => r.Place(Anchors.Centre, new Vector2(width * 0.5f - scoreWidth * 0.5f, 0f), new Vector2(scoreWidth, RowHeight)), TextAlignment.Right);
        return row;
    }

    static void BuildNicknames()
    {
        var generator = new SceneObject("NicknameGenerator").AddComponent<NicknameGenerator>();
        generator.nicknameParent = new SceneObject("Nicknames").Transform;
        generator.stickyNamePrefab = new Template("StickyNickname", () =>
        {
            // The tag itself keeps two units above the head; its text is a child, so it can rise clear of a grown
            // head and its crown without moving the tag.
            var tag = new SceneObject("Nickname");
            var text = new SceneObject("NameText", tag).AddComponent<TextRenderer>();
            text.SortingOrder = NicknameSortingOrder;
            tag.AddComponent<NicknameController>().nameUI = text;
            return tag;
        }, pooled: true);
    }

    /// <summary>
    /// The crown object sits on the leader's head centre and takes the head's scale; its picture, about half the
    /// head's width, rests on the head's top rim, above the reach of the eyes whichever way the head turns.
    /// </summary>
    static void BuildCrown()
    {
        var crown = new SceneObject("Crown");
        crown.Transform.Position = CrownController.ParkedPosition;
        var picture = new SceneObject("CrownImage", crown);
        picture.Transform.LocalPosition = new Vector3(0f, CrownController.PictureHeight, 0f);
        picture.Transform.LocalScale = new Vector3(CrownController.PictureScale, CrownController.PictureScale, 1f);
        var look = picture.AddComponent<SpriteRenderer>();
        look.Picture = EffectArt.Crown;
        look.SortingOrder = CrownSortingOrder;
        crown.AddComponent<CrownController>();
    }
}
