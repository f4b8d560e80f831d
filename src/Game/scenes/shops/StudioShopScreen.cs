/*
 * Builds the office furniture shop as a hidden panel and wires its controller to the scene's
 * storages. Build takes the root, container and back button from ShopScreen.Create, then has Card
 * make each offer and adds the returned viewer to the controller's list. Titles start empty and
 * prices at "0", so the real offers have to be filled in later through those viewers.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.shops;

/// <summary>The studio shop's screen: the office stays in view (no backdrop) and three offer cards stand along the
/// bottom, each with the piece's name, picture and price on its buy button.</summary>
internal static class StudioShopScreen
{
    /// <summary>
    /// Sets both how many cards Build makes and the count Card lays its row out for, so the two
    /// stay in step.
    /// </summary>
    public const int CardCount = 3;
    private static readonly Vector2 CardSize = new(320f, 540f);

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, container) = ShopScreen.Create("StudioShop", "My office", null, out var back);
        var pictures = ShopPictureSetup.Of(ctx);
        var shop = root.AddComponent<StudioShopController>();
        for (var i = 0; i < CardCount; i++)
        {
            // The list is not created here, so the controller must already hold one when it is
            // added.
            shop.studioPartViewers.Add(Card(container, ctx, pictures, i));
        }

        shop.panelContainer = container;
        shop.backButton = back;
        shop.studioPartsStorageSO = ctx.StudioPartsStorage;
        shop.dependencyContainerSO = ctx.Dependencies;
        return root;
    }

    private static StudioPartViewer Card(SceneObject container, SceneBuildContext ctx, ShopPictures pictures, int index)
    {
        // Three cards of 320 with two gaps of 24 span 1008 units; the added 230 lifts the row
        // above the back button's corner.
        var at = new UiFlow(CardSize, 24f).Row(index, CardCount) + new Vector2(0f, 230f);
        var card = UiKit.Card(container, $"StudioPart{index}", UiKit.Bottom, at, CardSize);
        var title = UiKit.Label(card, "Title", "", UiStyle.BodySize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -22f),
            new Vector2(CardSize.X - 24f, 64f), TextAlignment.Center, bold: true);
        title.Wrap = false;
        UiKit.Shape(card, "PictureBack", UiKit.CardSprite, UiKit.Lighten(UiStyle.Sky, 0.7f), UiKit.Top, new Vector2(0f, -96f), new Vector2(280f, 280f));
        var item = UiKit.Shape(card, "ItemImage", Sprite.Solid, Color.White, UiKit.Top, new Vector2(0f, -96f), new Vector2(280f, 280f));
        item.PreserveAspect = true;
        var buttonSize = new Vector2(CardSize.X - 40f, 120f);
        var buy = UiKit.PillButton(card, "BuyButton", null, null, UiStyle.Go, UiKit.Bottom, new Vector2(0f, 26f), buttonSize);
        // The shadow's drop is taken off the height so that coin and price are sized to the
        // button's face.
        var (coin, price) = ShopScreen.CoinPrice(UiKit.FaceOf(buy.SceneObject)!.SceneObject, buttonSize.Y - UiStyle.ShadowDrop, buttonSize.X);

        var viewer = card.AddComponent<StudioPartViewer>();
        viewer.playerStorageSO = ctx.PlayerStorage;
        viewer.buyButton = buy;
        viewer.coinIconImage = coin;
        viewer.titleText = title;
        viewer.itemImage = item;
        viewer.coinText = price;
        viewer.pictures = pictures;
        viewer.emptyIcon = Sprite.Icon(SpriteIcons.Star);
        viewer.emptyIconColor = UiStyle.Gold;
        // Showing the container alone does not reveal a card; each must also be activated itself.
        card.SetActive(false);
        return viewer;
    }
}
