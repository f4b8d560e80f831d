using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.shops;

/// <summary>The skins shop's screen: a grid of cards (four across, seven in a wide window), each with the skin's
/// picture, name and either its price on a buy button or the owned mark.</summary>
internal static class SkinShopScreen
{
    private const int Columns = 4;
    private const int LandscapeColumns = 7;
    private static readonly Vector2 CardSize = new(242f, 258f);
    private static readonly UiFlow Cards = new(CardSize, new Vector2(14f, 10f));

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, container) = ShopScreen.Create("SkinShop", "Patients", UiStyle.Backdrop, out var back);
        var grid = UiKit.Node(container, "SkinViewers", UiKit.Top, new Vector2(0f, -366f), new Vector2(Cards.Pitch.X * Columns, Cards.Pitch.Y * 5f));
        var pictures = ShopPictureSetup.Of(ctx);
        var flow = grid.AddComponent<FlowGrid>();
        flow.flow = Cards;
        flow.columns = Columns;
        flow.landscapeColumns = LandscapeColumns;
        var first = Card(ctx, pictures, 0);
        first.Transform.SetParent(grid.Transform, false);

        var shop = root.AddComponent<PatientShopController>();
        shop.panelContainer = container;
        shop.stickmanStorageSO = ctx.StickmanStorage;
        shop.backButton = back;
        shop.skinViewersContainer = grid;
        shop.firstSkin = first.GetComponent<SkinViewer>();
        shop.skinViewerCopy = i => Card(ctx, pictures, i);
        return root;
    }

    // Card i of the grid, filled in rows from the top left.
    private static SceneObject Card(SceneBuildContext ctx, ShopPictures pictures, int index)
    {
        var holder = new SceneObject("CardHolder");
        var card = UiKit.Card(holder, $"Skin{index}", UiKit.TopLeft, Cards.Grid(index, Columns), CardSize);
        card.Transform.SetParent(null, false);
        // The catalogue lists some types twice, as a patient and as staff, and every entry has its card; a staff
        // card says so, on a lavender picture, so the second card of a type reads as its staff version.
        var entries = ctx.StickmanStorage.stickmen;
        var isStaff = index > 0 && index < entries.Count && !entries[index].IsPacient;
        var pictureBack = isStaff ? UiKit.Lighten(UiStyle.Lavender, 0.7f) : UiKit.Lighten(UiStyle.Sky, 0.7f);
        UiKit.Shape(card, "PictureBack", Sprite.Circle, pictureBack, UiKit.Top, new Vector2(0f, -12f), new Vector2(112f, 112f));
        var icon = UiKit.Shape(card, "SkinIcon", Sprite.Solid, Color.White, UiKit.Top, new Vector2(0f, -6f), new Vector2(124f, 124f));
        icon.PreserveAspect = true;
        var name = UiKit.Label(card, "SkinName", "", UiStyle.LeastTextSize, UiStyle.Ink, UiKit.Top, new Vector2(0f, -124f),
            new Vector2(CardSize.X - 4f, 44f), TextAlignment.Center, bold: true);
        name.Wrap = false;
        if (isStaff)
        {
            var badge = UiKit.Shape(card, "StaffBadge", UiKit.PillSprite, UiStyle.Lavender, UiKit.TopRight, new Vector2(-6f, -8f), new Vector2(108f, 46f));
            var tag = UiKit.Label(badge.SceneObject, "StaffText", "Staff", UiStyle.LeastTextSize, UiStyle.OnColor, UiKit.Center, Vector2.Zero,
                new Vector2(104f, 44f), TextAlignment.Center, bold: true);
            tag.Wrap = false;
        }

        var buttonSize = new Vector2(CardSize.X - 30f, 80f);
        var buy = UiKit.PillButton(card, "BuyButton", null, null, UiStyle.CoralDeep, UiKit.Bottom, new Vector2(0f, 12f), buttonSize);
        var (coin, price) = ShopScreen.CoinPrice(UiKit.FaceOf(buy.SceneObject)!.SceneObject, buttonSize.Y - UiStyle.ShadowDrop, buttonSize.X);
        var owned = UiKit.Shape(card, "OwnedCheck", UiKit.PillSprite, UiStyle.MintDeep, UiKit.Bottom, new Vector2(0f, 12f), buttonSize);
        UiKit.Icon(owned.SceneObject, "Tick", SpriteIcons.Check, Color.White, UiKit.Center, Vector2.Zero, 50f);
        owned.SceneObject.SetActive(false);

        var viewer = card.AddComponent<SkinViewer>();
        viewer.playerStorageSO = ctx.PlayerStorage;
        viewer.buyButton = buy;
        viewer.priceText = price;
        viewer.coinIcon = coin.SceneObject;
        viewer.skinName = name;
        viewer.skinIcon = icon;
        viewer.ownedCheck = owned.SceneObject;
        viewer.pictures = pictures;
        return card;
    }
}
