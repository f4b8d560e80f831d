using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// Lays its children out as a grid of equal cells with <see cref="flow"/>, <see cref="columns"/> wide on an upright
/// canvas and <see cref="landscapeColumns"/> wide on a landscape one (fewer rows where the window is short), and
/// sizes itself to the grid. Children keep their order; it lays them out when it shows and when the window changes
/// shape.
/// </summary>
public sealed class FlowGrid : SceneComponent
{
    /// <summary>The cells and the gaps between them.</summary>
    public UiFlow flow;

    /// <summary>Cells across on an upright canvas.</summary>
    public int columns = 1;

    /// <summary>Cells across on a landscape canvas.</summary>
    public int landscapeColumns = 1;

    /// <summary>Lays the children out for the canvas's shape now.</summary>
    public void Apply()
    {
        var across = Math.Max(1, UiCanvas.IsLandscape(SceneObject) ? landscapeColumns : columns);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is { } cell)
            {
                cell.SetAnchor(UiKit.TopLeft);
                cell.Pivot = UiKit.TopLeft;
                cell.AnchoredPosition = flow.Grid(i, across);
            }
        }

        if (SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            var rows = (children.Count + across - 1) / across;
            rect.SizeDelta = new Vector2(flow.Pitch.X * across, flow.Pitch.Y * Math.Max(1, rows));
        }
    }

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        Scene.ScreenSizeChanged += Apply;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnBecameInactive() => Scene.ScreenSizeChanged -= Apply;
}
