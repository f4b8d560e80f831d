namespace HospitalLadder.Engine.UI;

/// <summary>The scene's canvases.</summary>
public sealed class UiRoot
{
    internal UiRoot(Scenes.Scene scene) => _ = scene;
}
