using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.autoplay;

/// <summary>
/// Where things appear on the window: world points projected through the scene's real camera, and UI widgets by
/// their laid-out screen rectangles (a widget on a world canvas included: its rect is where it is drawn, through the
/// camera). Touches aimed with these go through the same picking as the mouse does.
/// </summary>
public static class ScreenPoints
{
    /// <summary>The window pixel of a world point; throws when the point is behind the camera or there is no camera.</summary>
    public static Vector2 OfWorld(Scene scene, Vector3 world)
    {
        var camera = scene.Input.Camera ?? throw new InvalidOperationException("The scene has no camera to aim a touch through.");
        var p = camera.WorldToScreenPoint(world, scene.ScreenSize);
        if (p.Z <= 0f)
        {
            throw new InvalidOperationException($"{world} is behind the camera; it cannot be touched.");
        }

        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where to press a 3D button (any component on an object with a collider): the middle of its collider,
    /// projected (the collider is what the touch must hit; it is a little larger than the cap).</summary>
    public static Vector2 OfButton(SceneComponent button)
    {
        var obj = button.SceneObject;
        var scene = obj.Scene ?? throw new InvalidOperationException($"'{obj.Name}' is not in a scene.");
        var collider = obj.GetComponent<Collider>() ?? throw new InvalidOperationException($"Button '{obj.Name}' has no collider to press.");
        return OfWorld(scene, collider.Bounds.Center);
    }

    /// <summary>The centre of a widget's rectangle in window pixels.</summary>
    public static Vector2 OfRect(RectTransform rect) => rect.GetScreenRect().Center;

    /// <summary>A UI object's centre (by its rect), or a scene object's world position projected.</summary>
    public static Vector2 Of(SceneObject obj)
    {
        var scene = obj.Scene ?? throw new InvalidOperationException($"'{obj.Name}' is not in a scene.");
        return obj.GetComponent<RectTransform>() is { } rect ? OfRect(rect) : OfWorld(scene, obj.Transform.Position);
    }

    /// <summary>True when a press at the centre of <paramref name="widget"/> would land on it (or on one of its
    /// children): it is shown, laid out on screen, and nothing covers it.</summary>
    public static bool IsPressable(SceneObject widget)
    {
        var scene = widget.Scene;
        if (scene is null || widget.IsDestroyed || !widget.ActiveInHierarchy || widget.GetComponent<RectTransform>() is not { } rect)
        {
            return false;
        }

        var r = rect.GetScreenRect();
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return false;
        }

        var hit = scene.Ui.PressTarget(r.Center);
        return hit is not null && (hit == widget || hit.Transform.IsChildOf(widget.Transform));
    }
}
