using System.Numerics;
using HospitalLadder.Engine.Input;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Engine.Tests.UI;

/// <summary>A scene with one canvas and helpers to place widgets in canvas units and touch them in pixels.</summary>
internal sealed class UiFixture
{
    public UiFixture(float screenW = 1080, float screenH = 1920)
    {
        Scene = new Scene { ScreenSize = new Vector2(screenW, screenH) };
        CanvasObject = new SceneObject("Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        Scene.Add(CanvasObject);
    }

    public Scene Scene { get; }

    public SceneObject CanvasObject { get; }

    public Canvas Canvas { get; }

    /// <summary>An element anchored at the parent's centre, at <paramref name="centre"/> offset, of <paramref name="size"/>.</summary>
    public SceneObject Element(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchoredPosition = centre;
        rt.SizeDelta = size;
        o.Transform.SetParent((parent ?? CanvasObject).Transform, false);
        return o;
    }

    public (Button Button, Image Image) AddButton(string name, Vector2 centre, Vector2 size, SceneObject? parent = null)
    {
        var o = Element(name, centre, size, parent);
        var image = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        return (button, image);
    }

    /// <summary>Screen pixel of a canvas point measured from the canvas centre (y up).</summary>
    public Vector2 Px(Vector2 fromCentre) => Canvas.CanvasToScreen(Canvas.Size / 2 + fromCentre);

    public bool Down(Vector2 fromCentre) => Scene.Ui.ProcessTouch(TouchPhase.Began, Px(fromCentre));

    public bool Hold(Vector2 fromCentre) => Scene.Ui.ProcessTouch(TouchPhase.Held, Px(fromCentre));

    public bool Up(Vector2 fromCentre) => Scene.Ui.ProcessTouch(TouchPhase.Ended, Px(fromCentre));

    public bool Tap(Vector2 fromCentre)
    {
        var kept = Down(fromCentre);
        Up(fromCentre);
        return kept;
    }

    public List<UiDrawCommand> Draw()
    {
        var list = new List<UiDrawCommand>();
        Scene.Ui.BuildDrawList(list);
        return list;
    }
}
