using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// The shapes that tell a right spot from a wrong one without colour: a ring with a tick on the right spot, a cross
/// on a wrong one, lying on the spot's disc (its local XY plane, facing +Z). Both are made once per spot; the point
/// shows the one that fits each time it is told whether it is correct.
/// </summary>
public static class SpotMarks
{
    private static readonly Mesh ThinRing = Mesh.CreateTorus(0.07f);

    /// <summary>Lays both marks on a disc of <paramref name="radius"/> whose face is <paramref name="lift"/> in
    /// front of <paramref name="marker"/>'s origin, and hands them to <paramref name="point"/>.</summary>
    public static void Add(PointObject point, SceneObject marker, float radius, float lift)
    {
        var z = lift + 0.002f;
        var stroke = radius * 0.24f;

        var right = ModelKit.Group(marker, "RightMark", new Vector3(0f, 0f, z), new Vector3(0f, 0f, UprightRoll(marker)));
        ModelKit.Shape(right, "Ring", ThinRing, Vector3.Zero, new Vector3(radius * 1.7f), Palette.WarmWhite, new Vector3(90f, 0f, 0f));
        // The tick: a short stroke down to the right, a long one up to the right.
        Stroke(right, new Vector2(-0.45f, 0.02f) * radius, new Vector2(-0.12f, -0.32f) * radius, stroke);
        Stroke(right, new Vector2(-0.12f, -0.32f) * radius, new Vector2(0.48f, 0.36f) * radius, stroke);

        var wrong = ModelKit.Group(marker, "WrongMark", new Vector3(0f, 0f, z));
        Stroke(wrong, new Vector2(-0.45f, -0.45f) * radius, new Vector2(0.45f, 0.45f) * radius, stroke);
        Stroke(wrong, new Vector2(-0.45f, 0.45f) * radius, new Vector2(0.45f, -0.45f) * radius, stroke);

        point.correctMark = right;
        point.wrongMark = wrong;
        point.SetCorrect(point.IsCorrect);
    }

    // A tick upside down reads as a chevron: turn it in the disc's plane so that it stands upright in the room, as
    // far as the disc's own tilt allows (a disc facing straight up keeps its turn).
    private static float UprightRoll(SceneObject marker)
    {
        var up = marker.Transform.InverseTransformDirection(Vector3.UnitY);
        var inPlane = new Vector2(up.X, up.Y);
        return inPlane.LengthSquared() < 0.04f ? 0f : MathF.Atan2(-inPlane.X, inPlane.Y) * 180f / MathF.PI;
    }

    private static void Stroke(SceneObject parent, Vector2 from, Vector2 to, float width)
    {
        var mid = (from + to) * 0.5f;
        var d = to - from;
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        ModelKit.Box(parent, "Stroke", new Vector3(mid, 0f), new Vector3(d.Length() + width, width, width * 0.4f), Palette.WarmWhite,
            new Vector3(0f, 0f, angle));
    }
}
