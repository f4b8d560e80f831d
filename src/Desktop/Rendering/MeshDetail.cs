using System.Numerics;
using EngineMesh = HospitalLadder.Engine.Rendering.Mesh;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// How many segments a round shape needs at its size on screen. A circle of radius r pixels drawn as an n-gon strays
/// from the true outline by r (1 - cos(pi / n)) pixels; the fewest segments that keep that under a third of a pixel
/// look the same as the full mesh, and a small part far away (a patient across the ward, a bottle on a shelf) is drawn
/// with a quarter of the triangles. Shading is per pixel from interpolated normals, so only the outline could show.
/// </summary>
internal static class MeshDetail
{
    /// <summary>Largest distance, in pixels, between the drawn outline and the true one.</summary>
    public const float MaxOutlineErrorPixels = 0.33f;

    /// <summary>Segments around a circle of <paramref name="radiusPixels"/> on screen.</summary>
    public static int SegmentsFor(float radiusPixels)
    {
        if (!(radiusPixels > MaxOutlineErrorPixels))
        {
            return 0;
        }

        var halfStep = MathF.Acos(1f - MaxOutlineErrorPixels / radiusPixels);
        return halfStep > 0f ? (int)MathF.Ceiling(MathF.PI / halfStep) : int.MaxValue;
    }

    /// <summary>
    /// <paramref name="mesh"/> at the detail its size on screen needs, drawn with <paramref name="world"/> and centred
    /// at <paramref name="centre"/>, seen from <paramref name="eye"/> looking along <paramref name="forward"/>;
    /// <paramref name="pixelsPerUnit"/> is the projection's scale at depth 1 (the view's height in pixels over twice
    /// the tangent of half its vertical field of view). Meshes that are not round come back as they are.
    /// </summary>
    public static EngineMesh For(EngineMesh mesh, in Matrix4x4 world, Vector3 centre, Vector3 eye, Vector3 forward, float pixelsPerUnit)
    {
        if (!mesh.IsRound || !(pixelsPerUnit > 0f))
        {
            return mesh;
        }

        // The round cross-section lies in the shape's local X and Z; its radius is half their larger scale.
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var radius = 0.5f * MathF.Max(sx, sz);
        // Its nearest point to the eye decides: the depth of the centre less the shape's reach along any axis.
        var reach = 0.5f * MathF.Max(MathF.Max(sx, sz), mesh.Kind == Engine.Rendering.PrimitiveKind.Capsule ? 2f * sy : sy);
        var depth = MathF.Max(Vector3.Dot(centre - eye, forward) - reach, 0.05f);
        return mesh.WithSegments(SegmentsFor(radius * pixelsPerUnit / depth));
    }
}
