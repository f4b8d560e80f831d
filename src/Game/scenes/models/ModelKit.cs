using System.Collections.Concurrent;
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.scenes.models;

/// <summary>
/// Small helpers that build models from primitives. Every helper creates a child object under
/// <paramref name="parent"/> at a local position, with its own material, and returns it. Sizes are in scene units;
/// all primitives are centred on their object (a cylinder of height h spans -h/2..h/2).
/// </summary>
public static class ModelKit
{
    // Rounded boxes are built meshes; the same size and radius share one mesh.
    private static readonly ConcurrentDictionary<(Vector3 Size, float Radius), Mesh> RoundedBoxes = new();

    [ThreadStatic]
    private static int staticDepth;

    /// <summary>
    /// While the returned scope is open (on this thread), every part the kit makes is marked static
    /// (<see cref="MeshRenderer.IsStatic"/>): room shells and furniture, which never move, change colour or hide on
    /// their own, so the room's static batch may merge them. A part built in the scope that will move, glow, change
    /// colour or be hidden alone must be kept out with <see cref="KeepSeparate"/>.
    /// </summary>
    public static IDisposable StaticParts()
    {
        staticDepth++;
        return new StaticScope();
    }

    /// <summary>Keeps every part under <paramref name="part"/> (itself included) out of static batches: it draws on its
    /// own and may move, glow, change colour or be hidden. Returns the part.</summary>
    public static SceneObject KeepSeparate(SceneObject part)
    {
        foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            r.IsStatic = false;
        }

        return part;
    }

    /// <summary>An empty group object, for structure and pivots.</summary>
    public static SceneObject Group(SceneObject? parent, string name, Vector3 localPosition = default, Vector3 localEuler = default)
    {
        var o = new SceneObject(name, parent?.Transform);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalEulerAngles = localEuler;
        return o;
    }

    /// <summary>A box of the given size.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 localPosition, Vector3 size, Color color, Vector3 localEuler = default) =>
        Shape(parent, name, Mesh.Box, localPosition, size, color, localEuler);

    /// <summary>A box with rounded edges (radius in scene units, kept under half the smallest side).</summary>
    public static SceneObject RoundedBox(SceneObject parent, string name, Vector3 localPosition, Vector3 size, float radius, Color color, Vector3 localEuler = default)
    {
        var r = MathF.Min(radius, 0.49f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        var key = (Round(size), MathF.Round(r, 3));
        var mesh = RoundedBoxes.GetOrAdd(key, k => Mesh.RoundedBox(k.Size, k.Radius, 3, "rounded box"));
        return Shape(parent, name, mesh, localPosition, Vector3.One, color, localEuler);
    }

    /// <summary>A sphere (or an ellipsoid when <paramref name="size"/> differs per axis).</summary>
    public static SceneObject Sphere(SceneObject parent, string name, Vector3 localPosition, Vector3 size, Color color, Vector3 localEuler = default) =>
        Shape(parent, name, Mesh.Sphere, localPosition, size, color, localEuler);

    /// <summary>A ball of the given diameter.</summary>
    public static SceneObject Ball(SceneObject parent, string name, Vector3 localPosition, float diameter, Color color) =>
        Sphere(parent, name, localPosition, new Vector3(diameter), color);

    /// <summary>An upright cylinder (along local Y), centred.</summary>
    public static SceneObject Cylinder(SceneObject parent, string name, Vector3 localPosition, float diameter, float height, Color color, Vector3 localEuler = default) =>
        Shape(parent, name, Mesh.Cylinder, localPosition, new Vector3(diameter, height, diameter), color, localEuler);

    /// <summary>A capsule along local Y: total height includes both rounded ends.</summary>
    public static SceneObject Capsule(SceneObject parent, string name, Vector3 localPosition, float diameter, float height, Color color, Vector3 localEuler = default) =>
        Shape(parent, name, Mesh.Capsule, localPosition, new Vector3(diameter, height * 0.5f, diameter), color, localEuler);

    /// <summary>A cone with its base down and tip up (along local Y), centred.</summary>
    public static SceneObject Cone(SceneObject parent, string name, Vector3 localPosition, float diameter, float height, Color color, Vector3 localEuler = default) =>
        Shape(parent, name, Mesh.Cone, localPosition, new Vector3(diameter, height, diameter), color, localEuler);

    /// <summary>A flat ring lying in the local XZ plane; scale 1 gives a ring radius of 0.5.</summary>
    public static SceneObject Torus(SceneObject parent, string name, Vector3 localPosition, float outerDiameter, Color color, Vector3 localEuler = default) =>
        Shape(parent, name, Mesh.Torus, localPosition, new Vector3(outerDiameter, outerDiameter, outerDiameter), color, localEuler);

    /// <summary>A flat plane facing +Y.</summary>
    public static SceneObject Plane(SceneObject parent, string name, Vector3 localPosition, Vector2 size, Color color, Vector3 localEuler = default) =>
        Shape(parent, name, Mesh.Plane, localPosition, new Vector3(size.X, 1f, size.Y), color, localEuler);

    /// <summary>Any mesh, scaled, with its own material.</summary>
    public static SceneObject Shape(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 scale, Color color, Vector3 localEuler = default)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalEulerAngles = localEuler;
        o.Transform.LocalScale = scale;
        o.AddComponent(new MeshRenderer(mesh, Palette.Mat(color, name)) { IsStatic = staticDepth > 0 });
        return o;
    }

    /// <summary>The material of a model part made by this kit.</summary>
    public static Material MaterialOf(SceneObject part) =>
        part.GetComponent<MeshRenderer>()?.Material ?? throw new InvalidOperationException($"'{part.Name}' has no mesh renderer.");

    private sealed class StaticScope : IDisposable
    {
        private bool closed;

        public void Dispose()
        {
            if (!closed)
            {
                closed = true;
                staticDepth--;
            }
        }
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
