using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.shops;

/// <summary>The frame the three shops share: a root carrying the controller, a hidden container the controller shows,
/// a backdrop, the title under the info strip and the back button at the bottom.</summary>
internal static class ShopScreen
{
    /// <summary>Height of the info strip above every screen, canvas units.</summary>
    public const float StripHeight = 200f;

    public static (SceneObject Root, SceneObject Container) Create(string name, string title, Color? backdrop, out Button back)
    {
        var root = new SceneObject(name) { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var container = UiKit.FullScreen(root, "Container");
        if (backdrop is { } colour)
        {
            UiKit.Backdrop(container, "Backdrop", colour);
        }

        var heading = UiKit.Card(container, "TitleCard", UiKit.Top, new Vector2(0f, -StripHeight - 10f), new Vector2(640f, 140f), UiStyle.WarmWhite);
        UiKit.Label(heading, "Title", title, UiStyle.HeadingSize, UiStyle.Ink, UiKit.Center, new Vector2(0f, UiStyle.ShadowDrop / 2f),
            new Vector2(600f, 110f), TextAlignment.Center, bold: true);
        back = UiKit.PillButton(container, "BackButton", "Back", SpriteIcons.Home, UiStyle.SkyDeep, UiKit.BottomLeft,
            new Vector2(40f, 40f), new Vector2(330f, UiStyle.ButtonHeight));
        BackKey.On(back);
        container.SetActive(false);
        return (root, container);
    }

    /// <summary>A coin icon and a price label side by side inside a button's face (the price is the label), the label
    /// in the colour that reads on the face.</summary>
    public static (Image Coin, Text Price) CoinPrice(SceneObject face, float height, float width)
    {
        var side = height * 0.6f;
        var coin = UiKit.Icon(face, "CoinIcon", SpriteIcons.Coin, UiStyle.Gold, UiKit.Left, new Vector2(height * 0.25f, 0f), side);
        var faceColor = face.GetComponent<Image>()?.Color ?? UiStyle.Ink;
        var price = UiKit.Label(face, "Price", "0", height * 0.5f, Contrast.LabelOn(faceColor), UiKit.Right, new Vector2(-height * 0.25f, 0f),
            new Vector2(width - side - height * 0.6f, height * 0.8f), TextAlignment.Center, bold: true);
        price.Wrap = false;
        return (coin, price);
    }
}
