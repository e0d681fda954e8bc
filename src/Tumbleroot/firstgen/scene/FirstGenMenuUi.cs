/*
 * Builds the first generation's interface on one canvas and takes the result and defeat popups
 * from a second, PostLevelCanvas. Build creates the counters, the row of food tiles, the shop, the
 * collection and the danger emoji, wires each view to its labels and buttons, and only then adds
 * both canvases to the world. Choice, BuildShop and BuildCollection each make one part and return
 * its component. The finished object just holds references, through which the game listens to
 * buttons and shows or hides parts.
 */
using System.Numerics;
using Tumbleroot.Art;
using Tumbleroot.Data;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;
using Tumbleroot.Platform.UI;
using Tumbleroot.Presentation;
using Tumbleroot.Scene;
using Tumbleroot.UI;

namespace Tumbleroot.FirstGen.Scene;

/// <summary>The first generation's interface: counters, the food row, shop, collection, danger emoji and the two popups.</summary>
internal sealed class FirstGenMenuUi
{
    /// <summary>
    /// Size of one food tile in canvas units; the width also sets the distance between tiles.
    /// </summary>
    private static readonly Vector2 ChoiceSize = new(230, 300);

    public required Canvas Canvas { get; init; }

    public required StarsPanel Stars { get; init; }

    public required LocationPanel Location { get; init; }

    public required LocationStagePanel Stage { get; init; }

    /// <summary>
    /// Parent of the food tiles, so the whole row can be shown or hidden at once.
    /// </summary>
    public required SceneObject FoodChoicesGroup { get; init; }

    /// <summary>
    /// In the order of the food data, which is also the order from left to right.
    /// </summary>
    public required IReadOnlyList<FoodChoiceCollider> FoodChoices { get; init; }

    public required Button ShopButton { get; init; }

    public required Button CollectionButton { get; init; }

    public required FoodShopView Shop { get; init; }

    public required CollectionView Collection { get; init; }

    public required DangerIndicator Danger { get; init; }

    public required LevelCompletePopupAdapter Result { get; init; }

    public required DefeatPopupAdapter Defeat { get; init; }

    public static FirstGenMenuUi Build(World world, ITextureFactory? textures, EmojiSprites? emojis, TumblerootGameDataNew texts)
    {
        var canvas = UiParts.Canvas("First Generation Canvas", 0);
        // Without a texture factory nothing can be baked, so plain star sprites are used and the
        // panels still get a valid set.
        var stars = textures is null ? GutScenery.PlainStarSprites() : StarSprites.Bake(textures);
        // The star is registered in the glyph sheet before the food tiles are made, because their
        // labels contain the ★ character.
        StarGlyphs.Register(UiSystem.Of(world).GlyphSheet, stars.Star);
        var starsPanel = StarPanelsBuilder.BuildStarsPanel(canvas.Transform, stars);
        var location = StarPanelsBuilder.BuildLocationPanel(canvas.Transform, stars);
        var stage = StarPanelsBuilder.BuildLocationStagePanel(canvas.Transform, stars);

        var foods = FirstGenerationData.Create().FoodItems;
        var group = FirstGenUi.Panel("Food Choices", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(1040, 320), new Vector4(1, 1, 1, 0)).SceneObject;
        // The group's panel is fully transparent but would still catch touches across its 1040 by
        // 320 area, so it is taken out of hit testing.
        group.GetComponent<Image>()!.RaycastTarget = false;
        var choices = new List<FoodChoiceCollider>();
        for (var i = 0; i < foods.Length; i++)
        {
            choices.Add(Choice(group.Transform, foods[i], i, foods.Length, textures));
        }

        var shopButton = FirstGenUi.Button("Shop Button", canvas.Transform, "Shop", FirstGenUi.Pink, new Vector2(1f, 0f), new Vector2(-150, 460), new Vector2(240, 110));
        var collectionButton = FirstGenUi.Button("Collection Button", canvas.Transform, "Poops", FirstGenUi.Lilac, new Vector2(0f, 0f), new Vector2(150, 460), new Vector2(240, 110));
        // The shop and the collection have the same place and size, so only one should be visible
        // at a time.
        var shop = BuildShop(canvas.Transform, textures);
        var collection = BuildCollection(canvas.Transform);

        var dangerImage = UiParts.Image("Danger Indicator", canvas.Transform, null, Vector4.One);
        dangerImage.RectTransform.Place(new Vector2(1f, 1f), new Vector2(-110, -330), new Vector2(150, 150));
        dangerImage.RaycastTarget = false;
        var danger = dangerImage.SceneObject.AddComponent<DangerIndicator>();
        danger.Image = dangerImage;
        // The three sets go from calm to alarmed, and the first happy face is shown until the
        // indicator picks another. Without emojis the sets are left unassigned and the image is
        // made transparent, since an image with no sprite would draw as a plain square.
        if (emojis is not null)
        {
            danger.SafeEmojis = [emojis["happy"], emojis["inlove"]];
            danger.WarnEmojis = [emojis["shock"], emojis["sad"]];
            danger.DangerEmojis = [emojis["crying"], emojis["fire"]];
            dangerImage.Sprite = emojis["happy"];
        }
        else
        {
            dangerImage.Color = new Vector4(1, 1, 1, 0);
        }

        // The indicator starts hidden and must be activated when there is danger to show.
        dangerImage.SceneObject.SetActive(false);
        // The live game's result and defeat popups; the first generation has no cream or sprinkles, so no hints.
        var postLevel = PostLevelCanvas.Build(textures);
        postLevel.HoldButton.SetActive(false);
        postLevel.TapButton.SetActive(false);
        // Both popups start hidden; the adapters below are what the game uses to show them.
        postLevel.LevelCompletePopup.SceneObject.SetActive(false);
        postLevel.DefeatPopup.SceneObject.SetActive(false);
        var result = new LevelCompletePopupAdapter(postLevel.LevelCompletePopup, texts);
        var defeat = new DefeatPopupAdapter(postLevel.DefeatPopup);
        // Neither canvas was created in a world, so each must be added here. Doing it last means
        // that their children and references are already in place.
        world.Add(canvas.SceneObject);
        world.Add(postLevel.Canvas.SceneObject);
        return new FirstGenMenuUi
        {
            Canvas = canvas,
            Stars = starsPanel,
            Location = location,
            Stage = stage,
            FoodChoicesGroup = group,
            FoodChoices = choices,
            ShopButton = shopButton,
            CollectionButton = collectionButton,
            Shop = shop,
            Collection = collection,
            Danger = danger,
            Result = result,
            Defeat = defeat,
        };
    }

    /// <summary>
    /// Makes one food tile with its icon, name, price on a lock plate, star and tick. Only the tile
    /// itself takes touches; every child image and label is taken out of hit testing so that it
    /// can't intercept a tap meant for the tile.
    /// </summary>
    private static FoodChoiceCollider Choice(Transform parent, FoodItemData food, int index, int count, ITextureFactory? textures)
    {
        // Centres the row with a step of 230 + 20 = 250. Four foods stand at -375, -125, 125 and
        // 375, and the outer tiles end at 490, inside the group's half width of 520.
        var x = (index - ((count - 1) / 2f)) * (ChoiceSize.X + 20);
        var tile = UiParts.Image("Choice " + food.Id, parent, null, FirstGenUi.PanelColor);
        tile.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), ChoiceSize);
        // The tile is a flat coloured panel and has to fill its whole 230 by 300 rectangle.
        tile.PreserveAspect = false;
        var icon = UiParts.Image("Icon", tile.Transform, textures?.BakeSprite(FirstGenStage.FoodDrawing(food.Id!, 1f), 160, 160), Vector4.One);
        icon.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(130, 130));
        icon.RaycastTarget = false;
        var name = FirstGenUi.Label("Name", tile.Transform, food.Id!, 38, new Vector2(0.5f, 1f), new Vector2(0, -32), new Vector2(220, 50));
        name.RaycastTarget = false;
        var lockPlate = FirstGenUi.Panel("Lock", tile.Transform, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(200, 52), FirstGenUi.Pink);
        lockPlate.RaycastTarget = false;
        // The price is a child of the lock plate, so hiding LockIcon hides the price with it.
        var price = FirstGenUi.Label("Price", lockPlate.Transform, string.Empty, 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 52), Vector4.One);
        price.RaycastTarget = false;
        // The star and the tick are separate objects in opposite top corners, so each can be
        // switched without touching the other.
        var poo = FirstGenUi.Label("Poo Icon", tile.Transform, "<color=#FFC93C>★</color>", 56, new Vector2(1f, 1f), new Vector2(-36, -36), new Vector2(70, 70));
        poo.RaycastTarget = false;
        var check = FirstGenUi.Label("Poo Check", tile.Transform, "✓", 56, new Vector2(0f, 1f), new Vector2(36, -36), new Vector2(70, 70));
        check.RaycastTarget = false;
        var choice = tile.SceneObject.AddComponent<FoodChoiceCollider>();
        choice.IdText = name;
        choice.PriceLabel = price;
        choice.LockIcon = lockPlate.SceneObject;
        choice.PooIcon = poo.SceneObject;
        choice.PooCheck = check.SceneObject;
        // Initialize comes after all the references are set, so it can already use the labels and
        // icons.
        choice.Initialize(food.Id!);
        return choice;
    }

    /// <summary>
    /// Builds the shop's frame only. The items are made on demand by ItemFactory, which
    /// FoodShopView calls with a food and the parent to put it under.
    /// </summary>
    private static FoodShopView BuildShop(Transform canvas, ITextureFactory? textures)
    {
        var panel = FirstGenUi.Panel("Food Shop", canvas, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1040, 560), FirstGenUi.PanelColor);
        FirstGenUi.Label("Title", panel.Transform, "Food shop: buy with stars", 52, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(1000, 70));
        var content = RectTransform.Create("Items", panel.Transform);
        // The container covers the whole panel, so the item positions below are measured from the
        // panel's middle.
        content.Stretch();
        var back = FirstGenUi.Button("Back", panel.Transform, "Back", FirstGenUi.Lilac, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 100));
        var shop = panel.SceneObject.AddComponent<FoodShopView>();
        shop.ContentParent = content.Transform;
        shop.BackButton = back;
        // Captured by the factory below and raised by one on each call, so the order of the calls
        // decides the places from left to right.
        var index = 0;
        shop.ItemFactory = (food, parent) =>
        {
            // The 1.5 centres a row of four: calls 0 to 3 give -367.5, -122.5, 122.5 and 367.5.
            // With items 225 wide the row ends at 480, inside the panel's half width of 520.
            // Another number of foods needs a new offset.
            var x = (index++ - 1.5f) * 245f;
            var item = UiParts.Image("Item " + food.Id, parent, null, new Vector4(1f, 0.88f, 0.93f, 1f));
            item.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 20), new Vector2(225, 270));
            item.PreserveAspect = false;
            var icon = UiParts.Image("Model", item.Transform, textures?.BakeSprite(FirstGenStage.FoodDrawing(food.Id!, 1f), 150, 150), Vector4.One);
            icon.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(140, 140));
            icon.RaycastTarget = false;
            // The name and price are created empty and handed to the view below, which holds them
            // as IdText and PriceText.
            var name = FirstGenUi.Label("Name", item.Transform, string.Empty, 36, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(220, 50));
            name.RaycastTarget = false;
            var plate = FirstGenUi.Panel("Price Plate", item.Transform, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(190, 50), FirstGenUi.Mint);
            plate.RaycastTarget = false;
            var price = FirstGenUi.Label("Price", plate.Transform, string.Empty, 38, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 50), Vector4.One);
            price.RaycastTarget = false;
            var view = item.SceneObject.AddComponent<FoodItemShopView>();
            view.IdText = name;
            view.PriceText = price;
            // The price label is a child of this plate, so switching the plate off removes both.
            view.PricePlate = plate.SceneObject;
            return view;
        };
        return shop;
    }

    /// <summary>
    /// Builds the collection as one text block rather than an object for each entry, so
    /// CollectionView needs just this label and the back button.
    /// </summary>
    private static CollectionView BuildCollection(Transform canvas)
    {
        var panel = FirstGenUi.Panel("Collection", canvas, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1040, 560), FirstGenUi.PanelColor);
        FirstGenUi.Label("Title", panel.Transform, "Three-star poops", 52, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(1000, 70));
        var text = FirstGenUi.Label("Rows", panel.Transform, string.Empty, 44, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(980, 300));
        // Wrapping keeps long rows within the label's width of 980, which is narrower than the
        // panel's 1040.
        text.WordWrap = true;
        var back = FirstGenUi.Button("Back", panel.Transform, "Back", FirstGenUi.Lilac, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(260, 100));
        var view = panel.SceneObject.AddComponent<CollectionView>();
        view.Text = text;
        view.BackButton = back;
        return view;
    }
}
