using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's transform, looking along its forward (+Z) with its up (+Y) up and its
/// right (+X) on the right of the screen. This class is the single source of truth for the view: the renderer
/// draws with <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/>, and picking uses the same numbers.
/// <para>
/// Matrices follow System.Numerics (row vectors): <c>clip = world * ViewMatrix * ProjectionMatrix</c>.
/// View space is left-handed: x right, y up, z forward (positive depth in front of the camera). Clip space is
/// OpenGL's: after the divide by w (= view depth), x and y run -1..1 (y up) and z runs -1 at the near plane to
/// 1 at the far plane, so the default depth test (less) works unchanged.
/// </para>
/// <para>
/// For the desktop renderer: Raylib and rlgl read matrices transposed relative to System.Numerics, so hand them
/// <c>Matrix4x4.Transpose(ViewMatrix)</c> (rlSetMatrixModelview) and <c>Matrix4x4.Transpose(ProjectionMatrix(w / h))</c>
/// (rlSetMatrixProjection) inside a 3D pass, and transpose model matrices the same way. Because this view shows the
/// camera's right on the right (a mirror of Raylib's right-handed camera), triangles wound counter-clockwise seen
/// from outside appear clockwise on screen: cull front faces instead of back faces, or switch culling off.
/// </para>
/// The first active camera of a scene becomes its main camera (<see cref="Input.TouchInput.Camera"/>), which touch
/// picking and the game's screen-point ray casts use.
/// </summary>
public sealed class Camera : SceneComponent
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>
    /// The narrowest view shape (width / height) that is still seen whole: in a window narrower than this the view
    /// widens its vertical field so the sides of this shape stay in view instead of being cut off. 0 (the default)
    /// keeps <see cref="FieldOfView"/> in every window.
    /// </summary>
    public float NarrowestAspect { get; set; }

    /// <summary>The tangent of half the vertical field actually used in a viewport of the given width / height.</summary>
    public float HalfHeightTan(float aspect)
    {
        var tan = MathF.Tan(FieldOfView * DegToRad * 0.5f);
        return aspect > 0f && aspect < NarrowestAspect ? tan * NarrowestAspect / aspect : tan;
    }

    /// <summary>Distance of the near clipping plane, scene units.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane, scene units.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>Colour the frame is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>World to view space: the inverse of the camera's placement, ignoring its scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    /// <summary>View to clip space for a viewport of the given width / height; see the class summary for the convention.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var f = 1f / HalfHeightTan(aspect);
        var n = NearClip;
        var fa = FarClip;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    /// <summary>What the camera sees in a viewport of the given width / height, for culling.</summary>
    public ViewFrustum Frustum(float aspect) => ViewFrustum.FromViewProjection(ViewMatrix * ProjectionMatrix(aspect));

    /// <summary>The ray from the camera through a window pixel of the scene's screen (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint) => ScreenPointToRay(screenPoint, Scene.ScreenSize);

    /// <summary>The ray from the camera through a pixel of a screen of the given size. It starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint, Vector2 screenSize)
    {
        CheckSize(screenSize);
        return ViewportPointToRay(new Vector2(screenPoint.X / screenSize.X, 1f - screenPoint.Y / screenSize.Y), screenSize.X / screenSize.Y);
    }

    /// <summary>The ray through a viewport point (0..1 each way, origin bottom-left, y up) for the scene's screen.</summary>
    public Ray ViewportPointToRay(Vector2 viewportPoint)
    {
        CheckSize(Scene.ScreenSize);
        return ViewportPointToRay(viewportPoint, Scene.ScreenSize.X / Scene.ScreenSize.Y);
    }

    /// <summary>Projects a world point onto the scene's screen: x, y in pixels (origin top-left, y down) and
    /// z the distance in front of the camera along its forward (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, Scene.ScreenSize);

    /// <summary>Projects a world point onto a screen of the given size; see <see cref="WorldToScreenPoint(Vector3)"/>.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        CheckSize(screenSize);
        var v = Vector3.Transform(world, ViewMatrix);
        var aspect = screenSize.X / screenSize.Y;
        var tan = HalfHeightTan(aspect);
        // Divide by |z| so a point behind the camera keeps its side instead of flipping through the centre.
        var depth = MathF.Abs(v.Z) < 1e-6f ? 1e-6f : MathF.Abs(v.Z);
        var ndcX = v.X / (depth * tan * aspect);
        var ndcY = v.Y / (depth * tan);
        return new Vector3((ndcX + 1f) * 0.5f * screenSize.X, (1f - ndcY) * 0.5f * screenSize.Y, v.Z);
    }

    /// <inheritdoc />
    protected internal override void OnBecameActive() => Scene.Input.RegisterCamera(this);

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => SceneObject.Scene?.Input.UnregisterCamera(this);

    private static void CheckSize(Vector2 screenSize)
    {
        if (!(screenSize.X > 0f && screenSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "The screen must be at least one pixel each way.");
        }
    }

    private Ray ViewportPointToRay(Vector2 viewportPoint, float aspect)
    {
        var tan = HalfHeightTan(aspect);
        var x = (viewportPoint.X * 2f - 1f) * tan * aspect;
        var y = (viewportPoint.Y * 2f - 1f) * tan;
        var rotation = Transform.Rotation;
        var dirView = new Vector3(x, y, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(dirView, rotation));
        var origin = Transform.Position + Vector3.Transform(dirView * NearClip, rotation);
        return new Ray(origin, dir);
    }
}
