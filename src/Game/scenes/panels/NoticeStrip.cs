using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>A coral strip across the top of every screen with one line of bold text, hidden until its banner shows it.
/// Nothing in it catches presses.</summary>
internal static class NoticeStrip
{
    /// <summary>Builds the strip under a root of its own on the pop-up layer, <paramref name="top"/> canvas units down
    /// from the top edge.</summary>
    public static (SceneObject Root, SceneObject Strip, Text Message) Build(string name, float top, string message)
    {
        var root = new SceneObject(name) { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var strip = UiKit.Node(root, "Container", UiKit.Top, new Vector2(0f, top), new Vector2(1000f, 150f));
        var face = UiKit.Shape(strip, "Face", UiKit.CardSprite, UiStyle.CoralDeep, UiKit.Center, Vector2.Zero, new Vector2(1000f, 150f));
        face.RaycastTarget = false;
        var text = UiKit.Label(strip, "Message", message, UiStyle.SmallSize, UiStyle.OnColor, UiKit.Center,
            Vector2.Zero, new Vector2(920f, 120f), TextAlignment.Center, bold: true);
        text.RaycastTarget = false;
        strip.SetActive(false);
        return (root, strip, text);
    }
}
