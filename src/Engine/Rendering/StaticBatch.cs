using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// The static parts of one model (a room's shell and furniture) merged into a few meshes, one per colour, so the
/// host draws a room in a handful of draws instead of one per part. Built once, when the model is built.
/// <para>
/// Only parts whose builder set <see cref="MeshRenderer.IsStatic"/> take part, and of those only the ones that
/// plainly look static: opaque, not glowing, one material, not a plane (planes are drawn two-sided), active, visible,
/// and with no component but renderers and colliders on the part or on its groups up to the root (a script could move
/// it). Everything else keeps its own renderer. The merged meshes are children of the root, so moving, hiding or
/// destroying the root carries them along; a merged part must never move, change or be hidden on its own:
/// <see cref="FindChange"/> tells when one did (the tests play the game and ask).
/// </para>
/// </summary>
public sealed class StaticBatch
{
    /// <summary>Most vertices in one merged mesh, so a host with 16-bit indices can draw it; a bigger group is split.</summary>
    public const int MaxVerticesPerMesh = 65535;

    /// <summary>Name of the objects that carry the merged meshes.</summary>
    public const string PartName = "static batch";

    private readonly List<Source> sources = new();
    private readonly List<MeshRenderer> parts = new();

    private StaticBatch(SceneObject root) => Root = root;

    /// <summary>The model root the batch belongs to.</summary>
    public SceneObject Root { get; }

    /// <summary>The renderers whose geometry was merged (they draw nothing of their own now).</summary>
    public int SourceCount => sources.Count;

    /// <summary>The renderers of the merged meshes (children of <see cref="Root"/>).</summary>
    public IReadOnlyList<MeshRenderer> Parts => parts;

    /// <summary>
    /// Merges the static parts under <paramref name="root"/> (see the class summary for which) into one mesh per
    /// colour and returns the batch, or null when fewer than two parts could be merged (nothing to gain).
    /// </summary>
    public static StaticBatch? Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var candidates = root.GetComponentsInChildren<MeshRenderer>(includeInactive: false);
        var rootInverse = Matrix4x4.Invert(root.Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        var groups = new List<(Color Color, List<(MeshRenderer Renderer, Matrix4x4 Local)> Members)>();
        var eligible = 0;
        foreach (var r in candidates)
        {
            if (!IsMergeable(r, root))
            {
                continue;
            }

            var color = r.Materials[0].Color;
            var group = groups.FindIndex(g => g.Color == color);
            if (group < 0)
            {
                groups.Add((color, new List<(MeshRenderer, Matrix4x4)>()));
                group = groups.Count - 1;
            }

            groups[group].Members.Add((r, r.Transform.WorldMatrix * rootInverse));
            eligible++;
        }

        if (eligible < 2)
        {
            return null;
        }

        var batch = new StaticBatch(root);
        foreach (var (color, members) in groups)
        {
            var start = 0;
            while (start < members.Count)
            {
                var end = start;
                var vertices = 0;
                while (end < members.Count && (end == start || vertices + members[end].Renderer.Mesh!.Positions.Length <= MaxVerticesPerMesh))
                {
                    vertices += members[end].Renderer.Mesh!.Positions.Length;
                    end++;
                }

                batch.AddPart(color, members, start, end);
                start = end;
            }
        }

        return batch;
    }

    /// <summary>
    /// Null while every merged part is still where and how it was merged; otherwise says which part changed and how.
    /// A change means a builder marked a part static that the game moves, recolours or hides.
    /// </summary>
    public string? FindChange()
    {
        var rootInverse = Matrix4x4.Invert(Root.Transform.WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;
        foreach (var s in sources)
        {
            var r = s.Renderer;
            var name = PathOf(r.SceneObject);
            if (r.SceneObject.IsDestroyed || !ActiveUpTo(r.SceneObject, Root))
            {
                return $"'{name}' was destroyed or deactivated on its own";
            }

            if (!r.Visible || r.Mesh != s.Mesh || r.Mesh.Version != s.MeshVersion || r.Materials.Count != 1 || r.Materials[0] != s.Material)
            {
                return $"'{name}' was hidden or got another mesh or material";
            }

            if (s.Material.Color != s.Color || s.Material.GetColor(GlowProperty).A > 0f)
            {
                return $"'{name}' changed colour or started to glow";
            }

            var local = r.Transform.WorldMatrix * rootInverse;
            if (!Near(local, s.Local))
            {
                return $"'{name}' moved";
            }
        }

        return null;
    }

    private const string GlowProperty = "_GlowColor";

    private static bool IsMergeable(MeshRenderer r, SceneObject root)
    {
        if (!r.IsStatic || r.Batch is not null || !r.Enabled || !r.Visible || r.Mesh is not { } mesh || r.Materials.Count != 1
            || mesh.Kind == PrimitiveKind.Plane || r.SceneObject == root)
        {
            return false;
        }

        var m = r.Materials[0];
        if (m.Color.A < 0.999f || m.GetColor(GlowProperty).A > 0f)
        {
            return false;
        }

        // A script anywhere between the part and the root could move, hide or recolour it.
        for (var t = r.Transform; t is not null && t != root.Transform; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not MeshRenderer and not Collider)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void AddPart(Color color, List<(MeshRenderer Renderer, Matrix4x4 Local)> members, int start, int end)
    {
        var vertexCount = 0;
        var indexCount = 0;
        var anyColors = false;
        for (var i = start; i < end; i++)
        {
            var mesh = members[i].Renderer.Mesh!;
            vertexCount += mesh.Positions.Length;
            indexCount += mesh.Indices.Length;
            anyColors |= mesh.HasColors;
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var indices = new int[indexCount];
        var colors = anyColors ? new Color[vertexCount] : Array.Empty<Color>();
        var v = 0;
        var k = 0;
        for (var i = start; i < end; i++)
        {
            var (r, local) = members[i];
            var mesh = r.Mesh!;
            var normalMatrix = Matrix4x4.Invert(local, out var inverse) ? Matrix4x4.Transpose(inverse) : local;
            // A mirroring placement turns the triangles inside out; wind them back.
            var mirrored = Determinant3(local) < 0f;
            var p = mesh.Positions;
            var n = mesh.Normals;
            var c = mesh.Colors;
            for (var j = 0; j < p.Length; j++)
            {
                positions[v + j] = Vector3.Transform(p[j], local);
                var nn = Vector3.TransformNormal(n[j], normalMatrix);
                normals[v + j] = nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY;
                if (anyColors)
                {
                    colors[v + j] = c.Length == p.Length ? c[j] : Color.White;
                }
            }

            var idx = mesh.Indices;
            for (var j = 0; j < idx.Length; j += 3)
            {
                indices[k + j] = v + idx[j];
                indices[k + j + 1] = v + (mirrored ? idx[j + 2] : idx[j + 1]);
                indices[k + j + 2] = v + (mirrored ? idx[j + 1] : idx[j + 2]);
            }

            v += p.Length;
            k += idx.Length;
            r.Batch = this;
            r.SceneObject.Scene?.Rendering.Unregister(r);
            var material = r.Materials[0];
            sources.Add(new Source(r, local, mesh, mesh.Version, material, material.Color));
        }

        var merged = Mesh.Adopt(positions, normals, indices, colors, PartName);
        var obj = new SceneObject(PartName, Root.Transform);
        var firstMaterial = members[start].Renderer.Materials[0];
        var partMaterial = new Material(color, $"{firstMaterial.Name} (static batch)");
        parts.Add(obj.AddComponent(new MeshRenderer(merged, partMaterial)));
    }

    private static bool ActiveUpTo(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t is not null && t != root.Transform; t = t.Parent)
        {
            if (!t.SceneObject.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    private static string PathOf(SceneObject o) => o.Transform.Parent is { } p ? $"{p.SceneObject.Name}/{o.Name}" : o.Name;

    private static float Determinant3(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    private static bool Near(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-3f;
        return MathF.Abs(a.M11 - b.M11) < e && MathF.Abs(a.M12 - b.M12) < e && MathF.Abs(a.M13 - b.M13) < e &&
               MathF.Abs(a.M21 - b.M21) < e && MathF.Abs(a.M22 - b.M22) < e && MathF.Abs(a.M23 - b.M23) < e &&
               MathF.Abs(a.M31 - b.M31) < e && MathF.Abs(a.M32 - b.M32) < e && MathF.Abs(a.M33 - b.M33) < e &&
               MathF.Abs(a.M41 - b.M41) < e && MathF.Abs(a.M42 - b.M42) < e && MathF.Abs(a.M43 - b.M43) < e;
    }

    private readonly record struct Source(MeshRenderer Renderer, Matrix4x4 Local, Mesh Mesh, int MeshVersion, Material Material, Color Color);
}
