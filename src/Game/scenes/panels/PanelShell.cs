using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.scenes.panels;

/// <summary>The frame every switchable screen shares: a full-screen root that carries the controller, and a
/// full-screen container under it that the controller shows and hides.</summary>
internal static class PanelShell
{
    public static (SceneObject Root, SceneObject Container) Create(string name)
    {
        var root = new SceneObject(name) { Layer = 5 };
        root.AddComponent<RectTransform>().Stretch();
        var container = UiKit.FullScreen(root, "Container");
        return (root, container);
    }
}
