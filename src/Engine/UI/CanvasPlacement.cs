using System.Numerics;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// Where a canvas lies on the window for one layout pass: the window pixel of its bottom-left corner (origin
/// top-left, y down), its pixels per canvas unit, its size in canvas units, and whether it is on screen at all
/// (a world canvas behind the camera, or with no camera, is not).
/// </summary>
internal readonly record struct CanvasPlacement(Vector2 Origin, float Scale, Vector2 Size, bool Visible)
{
    public Vector2 ToScreen(Vector2 canvasPoint) => new(Origin.X + canvasPoint.X * Scale, Origin.Y - canvasPoint.Y * Scale);

    public Vector2 ToCanvas(Vector2 screenPx) => new((screenPx.X - Origin.X) / Scale, (Origin.Y - screenPx.Y) / Scale);

    public UiRect ToScreen(UiRect r) => new(Origin.X + r.X * Scale, Origin.Y - r.YMax * Scale, r.Width * Scale, r.Height * Scale);
}
