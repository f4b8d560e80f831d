using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// Puts its object at one <see cref="UiSpot"/> on an upright canvas and at another on a landscape one (see
/// <see cref="Canvas.IsLandscape"/>), so a wide window gets pieces side by side instead of a phone column shrunk to
/// its height. It moves when it shows and when the window changes shape, never per frame.
/// </summary>
public sealed class OrientationLayout : SceneComponent
{
    /// <summary>The place on an upright canvas.</summary>
    public UiSpot portrait;

    /// <summary>The place on a landscape canvas.</summary>
    public UiSpot landscape;

    /// <summary>Puts <paramref name="obj"/> where it belongs now and keeps it there as the window changes.</summary>
    public static OrientationLayout On(SceneObject obj, UiSpot portrait, UiSpot landscape)
    {
        var layout = obj.AddComponent<OrientationLayout>();
        layout.portrait = portrait;
        layout.landscape = landscape;
        return layout;
    }

    /// <summary>Places the object for the canvas's shape now.</summary>
    public void Apply()
    {
        var rect = SceneObject.GetComponent<RectTransform>();
        if (rect is null)
        {
            return;
        }

        var spot = UiCanvas.IsLandscape(SceneObject) ? landscape : portrait;
        UiKit.Place(SceneObject, spot.Anchor, spot.Position, rect.SizeDelta);
        Transform.LocalScale = new Vector3(spot.Scale, spot.Scale, 1f);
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
