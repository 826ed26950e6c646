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
        var canvas = WidgetTree.On(matchCanvas).Add("RanksCanvas").With(new Canvas { SortingOrder = CanvasOrder });
        BuildLeaderboard(canvas);
        MinimapInterface.Build(canvas.Object);
        BuildNicknames();
        BuildCrown();
    }

    static void BuildLeaderboard(WidgetTree canvas)
    {
        int rows = IngameLeaderboardManager.maxItemsInUiList;
        float height = TitleHeight + rows * RowHeight + 14f;
        float listWidth = PanelWidth - 28f;
        var panel = canvas.Add("Leaderboard", r => r.At(Anchors.TopRight, new Vector2(PanelWidth, height), new Vector2(-Margin, -Margin)))
            .Backed(26)
            .Child("LeaderboardTitle", r => r.Place(Anchors.Top, new Vector2(0f, -TitleHeight * 0.5f), new Vector2(PanelWidth, TitleHeight)),
                t => t.With(Theme.Text("LEADERBOARD", Theme.Body.Sized(24f).Tinted(Theme.AccentColour))));
        var list = panel.Add("LeaderboardRows", r => r.At(Anchors.Top, new Vector2(listWidth, rows * RowHeight), new Vector2(0f, -TitleHeight)));

        var manager = new SceneObject("IngameLeaderboardManager").AddComponent<IngameLeaderboardManager>();
        manager.listItemsParent = list.Object;
        manager.listItemPrefab = new Template("LeaderboardRow", () => BuildRow(listWidth));
        manager.rowSpacing = RowHeight;
        manager.tierColors = TierColours;
        manager.defaultColor = RowColour;
    }

    /// <summary>
    /// One row, its top on the anchored point: the rank, then the name (a long one ends in "…"), then the length
    /// at the right edge.
    /// </summary>
    static SceneObject BuildRow(float width)
    {
        const float rankWidth = 46f, scoreWidth = 84f, gap = 12f;
        float nameWidth = width - rankWidth - scoreWidth - gap;
        var row = new SceneObject("ListItem");
        var tree = WidgetTree.On(row).At(Anchors.Top, new Vector2(width, RowHeight)).With(new ListItem(), out var item);
        item.rankUI = Cell(tree, "Rank", r => r.At(Anchors.Left, new Vector2(rankWidth, RowHeight)), TextAlignment.Right);
        item.playerNameUI = Cell(tree, "PlayerName", r => r.At(Anchors.Left, new Vector2(nameWidth, RowHeight), new Vector2(rankWidth + gap, 0f)),
            TextAlignment.Left);
        // A name longer than its column (a player's name has no length limit) ends in an ellipsis at the column's edge.
        item.playerNameUI.Overflow = TextOverflow.Ellipsis;
        item.scoreUI = Cell(tree, "Score", r => r.At(Anchors.Right, new Vector2(scoreWidth, RowHeight)), TextAlignment.Right);
        return row;
    }

    static Label Cell(WidgetTree row, string name, Action<LayoutRect> place, TextAlignment alignment)
    {
        row.Add(name, place).With(Theme.Text("", Theme.Body.Sized(RowFontSize), alignment), out var label);
        return label;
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
