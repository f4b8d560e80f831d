/*
 * Lays out the play button and a row of three shop buttons, then gives them to a
 * MainPanelController. The controller sits on the root while the content sits in the container, so
 * hiding the content does not switch the controller off. Build makes the shop buttons through
 * ShopButton and gives them their hidden attention marks through Mark.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>The main screen: the 3D scene of the next mission shows through; the play button and the three shop
/// buttons sit at the bottom, within thumb reach.</summary>
internal static class MainScreen
{
    public const float ShopButtonWidth = 320f;
    public const float ShopButtonHeight = 150f;

    public static SceneObject Build(SceneBuildContext ctx)
    {
        var (root, container) = PanelShell.Create("MainPanel");
        // Starts hidden, so the screen does not show until its container is switched on.
        container.SetActive(false);

        var play = UiKit.PillButton(container, "TapToPlayButton", "PLAY", SpriteIcons.Play, UiStyle.Go, UiKit.Bottom,
            new Vector2(0f, 150f), new Vector2(660f, 190f), UiStyle.TitleSize * 0.72f);

        // The play button reaches up to 150 + 190 = 340, so a row starting at 390 leaves 50
        // between them.
        var shops = UiKit.Node(container, "Shops", UiKit.Bottom, new Vector2(0f, 390f), new Vector2(1040f, ShopButtonHeight + 30f));
        // Three buttons and two gaps take 3 * 320 + 2 * 26 = 1012 of the 1040 wide row. A wider
        // button or a fourth one would not fit.
        var row = new UiFlow(new Vector2(ShopButtonWidth, ShopButtonHeight), 26f);
        var rooms = ShopButton(shops, "AddRoomButton", "Rooms", SpriteIcons.Home, UiStyle.SkyDeep, row.Row(0, 3));
        var skins = ShopButton(shops, "SkinShopButton", "Skins", SpriteIcons.Heart, UiStyle.Lavender, row.Row(1, 3));
        var office = ShopButton(shops, "PlayerRoomButton", "Office", SpriteIcons.Star, UiStyle.CoralDeep, row.Row(2, 3));

        var panel = root.AddComponent<MainPanelController>();
        panel.panelContainer = container.Transform;
        panel.playerStorageSO = ctx.PlayerStorage;
        panel.studioPartsStorageSO = ctx.StudioPartsStorage;
        panel.tapToPlayButton = play;
        panel.addRoomButton = rooms;
        panel.addRommAhtung = Mark(rooms);
        panel.skinShopButton = skins;
        panel.skinShopAhtung = Mark(skins);
        panel.playerRoomButton = office;
        // Mind the similar names: roomAhtung marks the Office button, while addRommAhtung marks
        // the Rooms button.
        panel.roomAhtung = Mark(office);
        return root;
    }

    private static Button ShopButton(SceneObject row, string name, string label, string icon, Color color, Vector2 at) =>
        UiKit.PillButton(row, name, label, icon, color, UiKit.Center, at, new Vector2(ShopButtonWidth, ShopButtonHeight),
            UiStyle.ButtonTextSize * 0.9f);

    private static RectTransform Mark(Button button)
    {
        var mark = UiKit.AttentionMark(button.SceneObject);
        // The mark is returned hidden, so a button shows none until the controller's side switches
        // it on.
        mark.SetActive(false);
        return mark.GetComponent<RectTransform>()!;
    }
}
