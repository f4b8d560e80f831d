/*
 * Builds the loading screen from back to front, backdrop and blobs first and then badge, texts and
 * bar, and connects it to a PromoPanelController. The bar and the filling time go to that
 * controller, so no loading or timing happens here. Unlike GameScreen, Build does not switch the
 * container off.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>The loading screen: the game's badge and name, a loading bar and the version line.</summary>
internal static class LoadingScreen
{
    /// <summary>
    /// The value of fillingSeconds is passed on unchanged as the controller's fillingTime.
    /// </summary>
    public static SceneObject Build(SceneBuildContext ctx, float fillingSeconds)
    {
        var (root, container) = PanelShell.Create("PromoPanel");
        UiKit.Backdrop(container, "Backdrop", UiStyle.Backdrop);

        // Soft blobs in the corners keep the plain backdrop from looking empty.
        UiKit.Shape(container, "BlobTop", Sprite.Circle, UiKit.Lighten(UiStyle.Sky, 0.35f), UiKit.TopRight, new Vector2(260f, 240f), new Vector2(760f, 760f));
        // The negative offsets push the disc out past the bottom left corner, so only part of it
        // shows.
        UiKit.Shape(container, "BlobBottom", Sprite.Circle, UiKit.Lighten(UiStyle.Mint, 0.25f), UiKit.BottomLeft, new Vector2(-300f, -260f), new Vector2(820f, 820f));

        var badge = UiKit.Shape(container, "Badge", Sprite.Circle, UiStyle.WarmWhite, UiKit.Center, new Vector2(0f, 330f), new Vector2(380f, 380f));
        // The 320 disc over the 380 one leaves a white rim of 30 units.
        UiKit.Shape(badge.SceneObject, "Ring", Sprite.Circle, UiStyle.Mint, UiKit.Center, Vector2.Zero, new Vector2(320f, 320f));
        UiKit.Icon(badge.SceneObject, "Heart", SpriteIcons.Heart, UiStyle.Coral, UiKit.Center, new Vector2(0f, -6f), 190f);

        UiKit.Label(container, "Title", "Hospital Ladder", UiStyle.TitleSize, UiStyle.Ink, UiKit.Center, new Vector2(0f, 20f),
            new Vector2(980f, 150f), TextAlignment.Center, bold: true);
        UiKit.Label(container, "Subtitle", "From nurse to owner", UiStyle.BodySize, UiStyle.InkSoft, UiKit.Center, new Vector2(0f, -90f),
            new Vector2(900f, 80f));

        UiKit.Label(container, "Loading", "Loading...", UiStyle.BodySize, UiStyle.MintDeep, UiKit.Bottom, new Vector2(0f, 420f),
            new Vector2(760f, 80f), TextAlignment.Center, bold: true);
        // Shares its bottom anchor and 760 width with the "Loading..." line, so the two stay
        // aligned at any screen height.
        var bar = UiKit.ProgressBar(container, "LoadingBar", UiStyle.MintDeep, UiKit.Bottom, new Vector2(0f, 320f), new Vector2(760f, UiStyle.BarHeight));
        // Left empty here; the controller receives the label as buildVersionText.
        var version = UiKit.Label(container, "Version", "", UiStyle.SmallSize, UiStyle.InkSoft, UiKit.Bottom, new Vector2(0f, 90f),
            new Vector2(700f, 60f));

        var panel = root.AddComponent<PromoPanelController>();
        panel.panelContainer = container.Transform;
        panel.playerStorageSO = ctx.PlayerStorage;
        panel.loadingSlider = bar;
        panel.fillingTime = fillingSeconds;
        panel.buildVersionText = version;
        return root;
    }
}
