using System.Numerics;
using HospitalLadder.Engine.Physics;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// The six planes of what a camera sees, for culling. Built from a System.Numerics view-projection matrix
/// (<c>clip = world * view * projection</c>, OpenGL clip space, as <see cref="Camera"/> makes it). Each plane's
/// normal points inwards. The box test is conservative: a box that touches the view is always kept, and a box just
/// outside a corner may be kept too, never the other way round.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    private ViewFrustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        this.left = left;
        this.right = right;
        this.bottom = bottom;
        this.top = top;
        this.near = near;
        this.far = far;
    }

    /// <summary>The frustum of <paramref name="viewProjection"/> (view times projection, row vectors).</summary>
    public static ViewFrustum FromViewProjection(Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // With row vectors, clip coordinate j is the dot product of (x, y, z, 1) with column j.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum(cw + cx, cw - cx, cw + cy, cw - cy, cw + cz, cw - cz);
    }

    /// <summary>True when some of the box may be in view (false only when it lies wholly outside one plane).</summary>
    public bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    /// <summary>
    /// True when a mesh within the box may show on screen: it intersects the view and is not collapsed to a line or a
    /// point (a part scaled to nothing, as a hidden drop waiting for its tween, covers no pixel). A flat box (a plane,
    /// a decal) still shows.
    /// </summary>
    public bool Shows(in Bounds box)
    {
        var size = box.Max - box.Min;
        var flatAxes = (size.X < CollapsedSize ? 1 : 0) + (size.Y < CollapsedSize ? 1 : 0) + (size.Z < CollapsedSize ? 1 : 0);
        return flatAxes < 2 && Intersects(box);
    }

    private const float CollapsedSize = 1e-6f;

    private static bool Inside(Vector4 plane, in Bounds box)
    {
        // The corner furthest along the plane's normal: if even that one is behind the plane, the box is outside.
        var x = plane.X >= 0f ? box.Max.X : box.Min.X;
        var y = plane.Y >= 0f ? box.Max.Y : box.Min.Y;
        var z = plane.Z >= 0f ? box.Max.Z : box.Min.Z;
        return plane.X * x + plane.Y * y + plane.Z * z + plane.W >= 0f;
    }
}
