using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>The strip that says the saved game could not be read and a new one started: under the save-problem strip,
/// over every screen, up for a few seconds after loading. Nothing in it catches presses.</summary>
internal static class SetAsideStrip
{
    public static SceneObject Build(SceneBuildContext ctx)
    {
        var root = new SceneObject("SetAside") { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var strip = UiKit.Node(root, "Container", UiKit.Top, new Vector2(0f, -404f), new Vector2(1000f, 150f));
        var face = UiKit.Shape(strip, "Face", UiKit.CardSprite, UiStyle.CoralDeep, UiKit.Center, Vector2.Zero, new Vector2(1000f, 150f));
        face.RaycastTarget = false;
        var text = UiKit.Label(strip, "Message", core.PlayerStorage.SetAsideText, UiStyle.SmallSize, UiStyle.OnColor, UiKit.Center,
            Vector2.Zero, new Vector2(920f, 120f), TextAlignment.Center, bold: true);
        text.RaycastTarget = false;
        strip.SetActive(false);

        var banner = root.AddComponent<SetAsideBanner>();
        banner.playerStorageSO = ctx.PlayerStorage;
        banner.container = strip;
        banner.message = text;
        return root;
    }
}
