/*
 * Assembles the skin shop from two halves: a world with a floor, a demo snake and pellets, and a
 * canvas with the controls. Build makes the world first, then the canvas, and joins them through
 * PreviewStage, which receives the camera, the preview window, the floor and the pellets.
 * ShopController receives the coin label and the demo snake, and the buttons call into it. The Add
 * methods create objects and wire them, while the components they attach do the work afterwards.
 * Several steps need what an earlier one returned, so the order in Build matters.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The skin shop: a waving preview snake over the chosen floor, the food and floor choices under it, and a
/// scrolling grid of snake skins to buy and use. The coin counter at the top right is also the hidden gift.
/// </summary>
public static class SkinsScene
{
    public const string Name = "Skins";

    /// <summary>
    /// These sizes are canvas units shared by several methods. The preview window, name strip,
    /// choice panels and grid are all placed from them, so changing one moves its neighbours too.
    /// </summary>
    const float Margin = 40f, TopBar = 150f;
    const float LeftWidth = 680f, NameHeight = 64f, PanelHeight = 210f, Gap = 20f;

    /// <summary>The food and floor panels from the bottom up to the top of the food panel.</summary>
    const float ChoicesTop = Margin + 2f * PanelHeight + Gap;

    /// <summary>What lies under the preview window: the choices and the skin's name.</summary>
    const float UnderPreview = ChoicesTop + Gap + NameHeight + 8f;

    /// <summary>The preview window's height on a screen of the reference shape.</summary>
    const float PreviewHeight = 1080f - TopBar - UnderPreview;
    /// <summary>
    /// Side of a square food or floor button. The selection frame's picture is sized from it as
    /// well.
    /// </summary>
    const int ChoiceSize = 96;
    static readonly Vector2 CardSize = new(250f, 318f);

    /// <summary>The preview snake's head sits here; its body trails off to the left.</summary>
    static readonly Vector3 SnakeAt = new(4.5f, 0f, 0f);

    /// <summary>
    /// Call this to fill an empty screen. The floor has to exist before the skin manager and the
    /// stage, the coin label before ShopController, and the stage before the pellets and choices,
    /// which store their renderers and captions in it.
    /// </summary>
    public static void Build()
    {
        new SceneObject("InitLoader").AddComponent<InitLoader>();
        SceneServices.AddSoundPlayer();
        var floor = AddFloor(out var camera);
        SkinManagerSetup.Add(floor);
        var demo = AddDemoSnake();

        var canvas = WidgetTree.Canvas("ShopCanvas");
        var previewWindow = AddPreviewWindow(canvas, out var previewName);
        Label coins = AddTopBar(canvas);
        // The controller gets the coin label and the demo snake's whole object, not just its
        // DemoSnake component.
        var shop = new SceneObject("ShopController").AddComponent(new ShopController { playerCoinsUI = coins, demoSnake = demo.Owner });
        shop.Owner.AddComponent<ShopKeys>();
        // The back button and coin counter are built before the controller exists, so their
        // presses are connected here. Both are found by name, and the null-forgiving marks mean
        // that renaming either in AddTopBar, or nesting it deeper, makes this throw.
        canvas.Object.Transform.Find("ShopBackButton")!.Owner.GetComponent<Button>()!.OnPress += shop.LoadMenu;
        canvas.Object.Transform.Find("ShopCoins")!.Owner.GetComponent<Button>()!.OnPress += shop.CheatClick;

        // The focus is moved left from the head by half the body's length, less half a unit, so
        // that it falls near the middle of the whole snake. If length times spacing came to 10,
        // the shift would be 4.5 and the focus would land at x = 0.
        var stage = new SceneObject("PreviewStage").AddComponent(new PreviewStage
        {
            view = camera,
            window = previewWindow.Object,
            focus = SnakeAt - new Vector3(DemoSnake.PreviewLength * DemoSnake.SegmentSpacing * 0.5f - 0.5f, 0f, 0f),
            floor = floor,
        });
        AddPellets(stage);
        AddChoices(canvas, stage);
        AddGrid(canvas, shop, previewName);
    }

    /// <summary>
    /// Creates the camera along with the floor, because the stage needs both. The camera sits at z
    /// = -10 and the floor at z = 1, behind the snake at z = 0. Sorting order -100 puts the floor
    /// under the pellets, their glows and the snake.
    /// </summary>
    static TiledRenderer AddFloor(out CameraView camera)
    {
        var lens = new SceneObject("Main Camera");
        lens.Transform.Position = new Vector3(0f, 0f, -10f);
        camera = lens.AddComponent(new CameraView { Background = ArenaArt.OutsideColour, OrthographicSize = 15f });

        var ground = new SceneObject("ShopFloor");
        ground.Transform.Position = new Vector3(0f, 0f, 1f);
        var tiles = ground.AddComponent(new TiledRenderer { Size = new Vector2(400f, 200f), TileSize = new Vector2(12f, 12f), SortingOrder = -100 });
        ground.AddComponent<TextureScroller>();
        return tiles;
    }

    /// <summary>The preview snake: a waving head with its eyes forward, and a holder for the segments trailing it.</summary>
    static DemoSnake AddDemoSnake()
    {
        var root = new SceneObject("DemoSnake");
        root.Transform.Position = SnakeAt;
        // The birth scale goes on the head part, not on the root. The root also holds the body
        // parts, which carry the same scale themselves and would otherwise be scaled twice.
        var head = new SceneObject("HeadPart", root);
        head.Transform.LocalScale = new Vector3(SnakeTemplates.BirthScale, SnakeTemplates.BirthScale, 1f);
        var headShape = head.AddComponent(new SpriteRenderer { SortingOrder = SnakeTemplates.SnakeSortingOrder });
        head.AddComponent<DemoHeadWave>();
        var holder = new SceneObject("BodyParts", root);
        // A recipe for one segment. DemoSnake receives it with the holder, and no segment is made
        // in this method.
        var segment = new Template("DemoBodypart", () =>
        {
            var part = new SceneObject("DemoBodypart");
            part.Transform.LocalScale = new Vector3(SnakeTemplates.BirthScale, SnakeTemplates.BirthScale, 1f);
            var shape = part.AddComponent(new SpriteRenderer { SortingOrder = SnakeTemplates.SnakeSortingOrder });
            part.AddComponent(new DemoBodypart { bodyShape = shape });
            return part;
        });
        return root.AddComponent(new DemoSnake { headShape = headShape, headPart = head, bodyPart = segment, bodyPartsHolder = holder });
    }

    /// <summary>A few pellets of the chosen food around the preview snake, clear of its wave, glowing as in a match.</summary>
    static void AddPellets(PreviewStage stage)
    {
        // Positions are in world units, like the snake's own. Two pellets lie right of the head at
        // x = 4.5 and three lie along the body's side, at least 2.8 above or below its line.
        ReadOnlySpan<Vector3> spots = [new(6.3f, 2.8f, 0f), new(5.4f, -3.1f, 0f), new(0.6f, 3.2f, 0f), new(-3.6f, -3.2f, 0f), new(-7.4f, 2.9f, 0f)];
        var holder = new SceneObject("PreviewFood");
        for (int i = 0; i < spots.Length; i++)
        {
            var pellet = new SceneObject("PreviewPellet" + i, holder);
            pellet.Transform.Position = spots[i];
            // The sizes cycle through 1.1, 1.35 and 1.6, so the five pellets measure 1.1, 1.35,
            // 1.6, 1.1 and 1.35.
            float size = 1.1f + 0.25f * (i % 3);
            pellet.Transform.LocalScale = new Vector3(size, size, 1f);
            // The pellet gets no picture here; the stage holds the renderer. Each turn adds one
            // pellet and one glow, so the same index in both lists means the same pellet.
            stage.pellets.Add(pellet.AddComponent(new SpriteRenderer { SortingOrder = 0 }));
            // As a child of the pellet, the glow grows with it. Order -2 keeps it beneath the
            // pellets at 0 yet above the floor.
            var glow = new SceneObject("Glow", pellet);
            glow.Transform.LocalScale = new Vector3(FoodTemplate.GlowScale, FoodTemplate.GlowScale, 1f);
            stage.glows.Add(glow.AddComponent(new SpriteRenderer { Picture = EffectArt.FoodGlow, Additive = true, SortingOrder = -2 }));
        }
    }

    static Label AddTopBar(WidgetTree canvas)
    {
        // The press action is empty because ShopController doesn't exist yet; Build adds the real
        // one.
        canvas.Child("ShopBackButton", r => r.At(Anchors.TopLeft, new Vector2(220f, 84f), new Vector2(Margin, -34f)), b => b
                .Button("Back", Theme.Primary, () => { }))
            .Child("ShopTitle", r => r.At(Anchors.Top, new Vector2(700f, 110f), new Vector2(0f, -22f)), t => t
                .With(Theme.Text("Skins", Theme.Title.Sized(96f))));
        // The coin counter; it also counts presses toward the hidden gift, so it looks the same when pressed.
        var counter = canvas.Add("ShopCoins", r => r.At(Anchors.TopRight, new Vector2(300f, 84f), new Vector2(-Margin, -34f)))
            .With(new Image { Color = Theme.PanelColour, CornerRadius = 42f })
            .With(new Button { HoverTint = Color.White, PressedTint = Color.White })
            .Child("CoinIcon", r => r.At(Anchors.Left, new Vector2(64f, 64f), new Vector2(12f, 0f)), i => i
                .With(new Image { Picture = GameoverArt.Coin, PreserveAspect = true, ReceivesPointer = false }));
        // The text starts 92 from the left, which clears the icon's 12 + 64 = 76 by 16. The "0" is
        // a starting text until ShopController's label is written.
        var label = Put(counter, "CoinCount", r => r.Fill(92f, 0f, 24f, 0f),
            Theme.Text("0", Theme.Heading.Sized(48f) with { Colour = Theme.TitleColour }, TextAlignment.Left));
        // A large coin count shrinks to fit the counter instead of running out of it.
        label.Overflow = TextOverflow.Shrink;
        return label;
    }

    /// <summary>A frame with nothing inside, so the world's preview snake shows through it, and the skin's name under it.</summary>
    static WidgetTree AddPreviewWindow(WidgetTree canvas, out Label previewName)
    {
        // The window takes whatever height the choices under it leave: taller windows show the snake larger.
        var window = canvas.Add("PreviewWindow", r =>
        {
            // The anchors span the canvas from bottom to top, so SizeDelta.Y is what gets taken
            // off its height: 150 + 572 = 722. The centre then moves up by (572 - 150) / 2 = 211,
            // which puts the bottom edge at 572 and the top edge 150 below the canvas top. At a
            // height of 1080 the window is 358 high.
            r.AnchorMin = Anchors.BottomLeft;
            r.AnchorMax = Anchors.TopLeft;
            r.SizeDelta = new Vector2(LeftWidth, -(TopBar + UnderPreview));
            r.AnchoredPosition = new Vector2(Margin + LeftWidth * 0.5f, (UnderPreview - TopBar) * 0.5f);
        });
        // The frame picture is drawn for the reference height and stretched with the window on
        // other shapes.
        window.Child("Frame", r => r.Stretch(), f => f
            .With(new Image { Picture = ShopArt.SelectFrame((int)LeftWidth, (int)PreviewHeight), Color = Color.White.WithAlpha(0.55f), ReceivesPointer = false }));
        var strip = canvas.Add("PreviewName", r => r.At(Anchors.BottomLeft, new Vector2(LeftWidth, NameHeight), new Vector2(Margin, ChoicesTop + Gap)))
            .With(new Image { Color = Theme.PanelColour, CornerRadius = Theme.Radius });
        // Begins with the saved skin's name, or skin 0's when nothing is saved. After that,
        // pressing a card rewrites it.
        previewName = Put(strip, "Text", r => r.Stretch(), Theme.Text(SnakeSkinArt.Name(Prefs.GetInt(PlayerRecord.SelectedSkinID, 0)), Theme.Heading.Sized(44f)));
        return window;
    }

    /// <summary>Two panels under the preview: the food skins and the arena floors, each a row of pictures.</summary>
    static void AddChoices(WidgetTree canvas, PreviewStage stage)
    {
        // The food panel's bottom is at 40 + 210 + 20 = 270, directly above the floor panel at 40.
        // The captions go to the stage, since ChoicePanel leaves them empty.
        stage.foodCaption = ChoicePanel(canvas, "FoodPanel", Margin + PanelHeight + Gap, SkinTypes.Food, FoodSkinArt.Count, FoodSkinArt.Picture);
        stage.floorCaption = ChoicePanel(canvas, "PitPanel", Margin, SkinTypes.Pit, ArenaArt.Count, ShopArt.FloorSwatch);
    }

    /// <summary>
    /// Builds one panel for either kind of choice. The type selects the button names, the picture's
    /// inset and the tint rule, while the picture function maps each id from 0 to count - 1 to its
    /// image.
    /// </summary>
    static Label ChoicePanel(WidgetTree canvas, string name, float bottom, SkinTypes type, int count, Func<int, Picture> picture)
    {
        var panel = canvas.Add(name, r => r.At(Anchors.BottomLeft, new Vector2(LeftWidth, PanelHeight), new Vector2(Margin, bottom)))
            .With(new Image { Color = Theme.PanelColour, CornerRadius = Theme.Radius });
        var caption = Put(panel, "Caption", r => r.At(Anchors.TopLeft, new Vector2(LeftWidth - 40f, 56f), new Vector2(24f, -10f)),
            Theme.Text("", Theme.Body, TextAlignment.Left));
        // The row is 648 wide. Six buttons take 6 * 96 + 5 * 12 = 636 and fit, but a seventh would
        // need 744. Its top is at 12 + 120 = 132, and the caption begins at 144, so the two stay
        // apart.
        var row = panel.Add("Buttons", r => r.At(Anchors.Bottom, new Vector2(LeftWidth - 32f, ChoiceSize + 24f), new Vector2(0f, 12f)))
            .With(new Row { Spacing = 12f, MainAlign = Align.Centre, CrossAlign = Align.Centre });
        for (int id = 0; id < count; id++)
        {
            var button = row.Add((type == SkinTypes.Food ? "FoodSkinButton" : "PitSkinButton") + id, r => r.Place(Anchors.Centre, Vector2.Zero, new Vector2(ChoiceSize, ChoiceSize)))
                .With(new Image { Color = Theme.CardColour, CornerRadius = Theme.RadiusSmall })
                .With(new Button(), out var press);
            // Food that takes a random colour gets a fixed palette entry here, so its button looks
            // the same on each visit. Id 2, for example, uses entry 7 modulo the palette's size.
            // Everything else keeps its own colours under a white tint.
            button.Child("Picture", r => r.Stretch(type == SkinTypes.Food ? 6f : 10f), p => p
                .With(new Image { Picture = picture(id), PreserveAspect = true, ReceivesPointer = false, Color = type == SkinTypes.Food && FoodSkinArt.UsesRandomColour(id) ? FoodSkinArt.Palette[(id * 3 + 1) % FoodSkinArt.Palette.Count] : Color.White }));
            // A stretch of -8 lets the frame reach 8 past the button on each side, which matches
            // its picture's size of 96 + 16 = 112.
            var frame = button.Add("SelectFrame", r => r.Stretch(-8f))
                .With(new Image { Picture = ShopArt.SelectFrame(ChoiceSize + 16, ChoiceSize + 16), ReceivesPointer = false });
            // Created last because it needs both the button and the frame. The variable belongs to
            // one turn of the loop, so each press selects its own controller.
            var controller = button.Object.AddComponent(new SkinButtonController { skinType = type, skinButtonID = id, buttonUI = press, buttonSelectFrame = frame.Object });
            press.OnPress += () => controller.SelectButton(controller);
        }
        caption.Overflow = TextOverflow.Shrink;
        return caption;
    }

    /// <summary>The snake skins, four across, in a panel that scrolls with the wheel, a drag or the focus.</summary>
    static void AddGrid(WidgetTree canvas, ShopController shop, Label previewName)
    {
        // The left inset is 680 + 2 * 40 = 760: the left column with a margin on both sides of it.
        var panel = canvas.Add("SkinGrid", r => r.Fill(LeftWidth + 2f * Margin, TopBar, Margin, Margin))
            .With(new Image { Color = Theme.PanelColour, CornerRadius = Theme.Radius });
        // One wheel step moves half a card's height, 159 units.
        var view = panel.Add("Scroll", r => r.Stretch(14f)).With(new ScrollView { WheelStep = CardSize.Y * 0.5f });
        // Four columns need 4 * 250 + 3 * 16 + 2 * 8 = 1064 units of width. Wider cards or more
        // columns must still fit inside the scroll view.
        var grid = view.Add("Items", r => r.Stretch())
            .With(new Grid { Columns = 4, CellSize = CardSize, Spacing = new Vector2(16f, 16f), Padding = new Insets(8f), Align = Align.Centre, FitContent = true });
        // One list is shared by all the cards. Each button keeps a reference to it, so the first
        // card also sees those added after it.
        var cards = new List<ShopCardButton>();
        for (int id = 0; id < SnakeSkinArt.Count; id++) AddCard(grid, id, shop, previewName, cards);
    }

    /// <summary>
    /// Makes one card whose whole face is the button. The pictures and the badge ignore the pointer
    /// so that they don't take the press from it.
    /// </summary>
    static void AddCard(WidgetTree grid, int id, ShopController shop, Label previewName, List<ShopCardButton> cards)
    {
        var card = grid.Add("ShopItem" + id)
            .With(new Image { Color = Theme.CardColour, CornerRadius = Theme.Radius })
            .With(new ShopCardButton { HoverTint = new Color(1.3f, 1.3f, 1.3f), PressedTint = new Color(0.85f, 0.85f, 0.85f), cards = cards, index = id }, out var press);
        // Cards must be added in id order from 0, because a button's index is its id and has to
        // match its place in this list.
        cards.Add(press);

        // A short snake: four body parts trailing the head, drawn from the tail so the head lies on top.
        var picture = card.Add("Picture", r => r.At(Anchors.Top, new Vector2(230f, 120f), new Vector2(0f, -16f)));
        // The body parts sit at x = -84, -50, -16 and 18, with the head at 62. At 66 wide and 34
        // apart they overlap into one body. The whole runs from -117 to 110, just inside the
        // 230-wide picture.
        for (int i = 0; i < 4; i++)
            picture.Child("Body" + i, r => r.Place(Anchors.Centre, new Vector2(-84f + 34f * i, 0f), new Vector2(66f, 66f)), b => b
                .With(new Image { Picture = SnakeSkinArt.Body(id), PreserveAspect = true, ReceivesPointer = false }));
        picture.Child("Head", r => r.Place(Anchors.Centre, new Vector2(62f, 0f), new Vector2(96f, 96f)), h => h
            .With(new Image { Picture = SnakeSkinArt.Head(id), PreserveAspect = true, ReceivesPointer = false }));

        // The rows are stacked by hand from the card's top: picture 16 to 136, name 140 to 184,
        // price 186 to 226. Changing one height means moving the rows below it.
        var nameLabel = Put(card, "Name", r => r.At(Anchors.Top, new Vector2(230f, 44f), new Vector2(0f, -140f)), Theme.Text("", Theme.Body.Sized(34f)));
        nameLabel.Overflow = TextOverflow.Shrink;
        // The coin's offset of 206 is the middle of the price row, 186 + 40 / 2.
        var coin = card.Add("CoinIcon", r => r.Place(Anchors.Top, new Vector2(-72f, -206f), new Vector2(34f, 34f)))
            .With(new Image { Picture = GameoverArt.Coin, PreserveAspect = true, ReceivesPointer = false });
        var priceLabel = Put(card, "Price", r => r.At(Anchors.Top, new Vector2(230f, 40f), new Vector2(0f, -186f)),
            Theme.Text("", Theme.Body.Sized(30f) with { Colour = Theme.TitleColour }));
        // The badge gets no picture or text here. ShopItemController receives both widgets, along
        // with the three button pictures. With 18 below it, 74 units are left under the price row.
        var badge = card.Add("ItemButton", r => r.At(Anchors.Bottom, new Vector2(ShopArt.ButtonWidth, ShopArt.ButtonHeight), new Vector2(0f, 18f)))
            .With(new Image { ReceivesPointer = false }, out var badgeImage);
        var badgeText = Put(badge, "Caption", r => r.Stretch(), Theme.Text("", Theme.Body.Sized(30f)));

        var item = card.Object.AddComponent(new ShopItemController
        {
            itemID = id,
            itemPrice = SnakeSkinArt.Price(id),
            itemName = SnakeSkinArt.Name(id),
            itemNameUI = nameLabel,
            itemPriceUI = priceLabel,
            itemButtonUI = badgeImage,
            itemButtonTextUI = badgeText,
            buyBlock = card.Object,
            buyBlockCoinIcon = coin.Object,
            buttonSprites = [ShopArt.ItemButtons[0], ShopArt.ItemButtons[1], ShopArt.ItemButtons[2]],
        });
        // The preview name changes before the purchase call and doesn't depend on its outcome, so
        // pressing a skin that isn't owned shows its name too.
        press.OnPress += () =>
        {
            previewName.Text = item.itemName;
            shop.PurchaseItem(item);
        };
        // Just the card whose id matches the offer gets the extra button. It is added last, so it
        // is drawn over the rest of the card.
        if (id == ShopAdOffer.SkinID) AddAdOffer(card, item, id);
    }

    /// <summary>An "AD" button on one card: a rewarded ad unlocks that skin for good.</summary>
    static void AddAdOffer(WidgetTree card, ShopItemController item, int id)
    {
        var offer = card.Add("ShopItem" + id + "AdOffer", r => r.At(Anchors.TopRight, new Vector2(92f, 48f), new Vector2(-10f, -10f)))
            .With(new Image { Color = Color.FromHex(0xFFC93C), CornerRadius = 12f });
        offer.Add("Caption", r => r.Stretch()).With(Theme.Text("AD FREE", new TextStyle(22f, Theme.Ink, 0f)));
        // The reward is recorded under the purchase key for this skin. That key includes the enum
        // member's name as text, so renaming ItemTypes.Skin would change it.
        var rewarded = offer.Object.AddComponent(new RewardedAD { Name = PlayerRecord.Purchased(ItemTypes.Skin.ToString(), id), Object_false = offer.Object });
        offer.Object.AddComponent(new ShopAdOffer { item = item });
        offer.With(new Button { HoverTint = new Color(1.15f, 1.15f, 1.15f) }, out var button);
        button.OnPress += rewarded.Unlock_RD;
    }

    /// <summary>Adds a child with one widget and hands the widget out.</summary>
    static T Put<T>(WidgetTree parent, string name, Action<LayoutRect> place, T widget) where T : Component
    {
        // With hands back the tree for chaining, not the widget, so the widget is returned
        // separately for callers that keep the label.
        parent.Add(name, place).With(widget);
        return widget;
    }
}
