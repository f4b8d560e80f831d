/*
 * Checks the merging of static mesh parts under one root into a mesh per colour, which spares the
 * scene from drawing them one by one. Part builds the pieces, StaticBatch.Build merges those that
 * qualify and links each source renderer to the batch, and FindChange later reports a source that
 * no longer matches its merged copy. The tests cover which parts qualify, that geometry keeps its
 * place and facing, and how a group too large for one mesh is divided.
 */
using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Rendering;

public class StaticBatchTests
{
    private static readonly Color Wood = new(0.6f, 0.4f, 0.2f);
    private static readonly Color Steel = new(0.7f, 0.7f, 0.75f);

    /// <summary>
    /// Each part gets a Material of its own, so parts can merge only because their colours are
    /// equal, not because they share an instance. The name also ends up in the path that FindChange
    /// reports.
    /// </summary>
    private static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Color color, Vector3 at, bool isStatic = true, Vector3? scale = null)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = scale ?? Vector3.One;
        return o.AddComponent(new MeshRenderer(mesh, new Material(color, name)) { IsStatic = isStatic });
    }

    [Fact]
    public void Static_parts_of_one_colour_become_one_mesh_in_the_root_and_leave_the_draw_list()
    {
        var scene = new Scene();
        var room = new SceneObject("room");
        // The root is away from the origin and the table has an offset of its own, so the bounds
        // check fails if either transform is left out or applied twice during the merge.
        room.Transform.Position = new Vector3(0f, 0f, 20f);
        var table = room.CreateChild("table");
        table.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var top = Part(table, "top", Mesh.Box, Wood, new Vector3(0f, 1f, 0f), scale: new Vector3(2f, 0.1f, 1f));
        var leg = Part(table, "leg", Mesh.Cylinder, Wood, new Vector3(0.9f, 0.5f, 0.4f), scale: new Vector3(0.1f, 1f, 0.1f));
        var frame = Part(room, "frame", Mesh.Box, Steel, new Vector3(-2f, 0.5f, 0f));
        var rail = Part(room, "rail", Mesh.Sphere, Steel, new Vector3(-2f, 1.5f, 0f));

        // The batch is built while the room is still detached, so the source renderers are already
        // replaced when the scene lists what to draw.
        var batch = StaticBatch.Build(room);
        scene.Add(room);

        Assert.NotNull(batch);
        Assert.Equal(4, batch.SourceCount);
        Assert.Equal(2, batch.Parts.Count);
        Assert.All(new[] { top, leg, frame, rail }, r => Assert.Same(batch, r.Batch));
        // Only the merged meshes are drawn, and they sit where their parts were.
        Assert.Equal(batch.Parts.OrderBy(p => p.Material!.Color.R), scene.Rendering.Renderers.OrderBy(p => p.Material!.Color.R));
        var wood = batch.Parts.Single(p => p.Material!.Color == Wood);
        // Bounds of the sources are still available after merging and serve as the reference for
        // the merged mesh.
        var expected = Union(top.WorldBounds, leg.WorldBounds);
        AssertNear(expected.Min, wood.WorldBounds.Min);
        AssertNear(expected.Max, wood.WorldBounds.Max);
        // Merging keeps the triangles of both sources: the index counts simply add up.
        Assert.Equal(Mesh.Box.Indices.Length + Mesh.Cylinder.Indices.Length, wood.Mesh!.Indices.Length);
        Assert.Null(batch.FindChange());

        // The whole room may move: its merged meshes are its children and move with it.
        room.Transform.Position = new Vector3(5f, 0f, 20f);
        // A move of the root is no change, because sources and merged meshes keep their places
        // relative to it.
        Assert.Null(batch.FindChange());
        Assert.Equal(expected.Center.X + 5f, wood.WorldBounds.Center.X, 3);
    }

    [Fact]
    public void Parts_that_are_not_marked_or_that_glow_show_through_or_have_a_script_keep_their_own_renderers()
    {
        var room = new SceneObject("room");
        // Floor and wall are the two parts that qualify. The others each differ from them in one
        // respect, so a wrong count points to a single rule.
        Part(room, "floor", Mesh.Box, Wood, Vector3.Zero);
        Part(room, "wall", Mesh.Box, Wood, Vector3.UnitX);
        var loose = Part(room, "loose", Mesh.Box, Wood, Vector3.UnitY, isStatic: false);
        var glowing = Part(room, "glowing", Mesh.Box, Wood, Vector3.UnitZ);
        // The colour is the same Wood as the floor, so only the glow keeps this part out.
        glowing.Material!.SetColor("_GlowColor", new Color(1f, 1f, 1f, 0.5f));
        var glass = Part(room, "glass", Mesh.Box, Wood with { A = 0.5f }, -Vector3.UnitX);
        var plane = Part(room, "plane", Mesh.Plane, Wood, -Vector3.UnitY);
        var button = room.CreateChild("button");
        // The script sits on the parent of the cap, not on the cap. It could turn everything below
        // it, so its presence alone keeps the cap separate; the scene is never stepped here.
        button.AddComponent<Spinner>();
        var cap = Part(button, "cap", Mesh.Box, Wood, Vector3.Zero);
        var hidden = Part(room, "hidden", Mesh.Box, Wood, -Vector3.UnitZ);
        hidden.SceneObject.SetActive(false);

        var batch = StaticBatch.Build(room)!;

        Assert.Equal(2, batch.SourceCount);
        Assert.All(new[] { loose, glowing, glass, plane, cap, hidden }, r => Assert.Null(r.Batch));
    }

    [Fact]
    public void Fewer_than_two_mergeable_parts_make_no_batch()
    {
        var room = new SceneObject("room");
        Part(room, "only", Mesh.Box, Wood, Vector3.Zero);
        // One part is left once the loose one is ruled out, and merging a single part saves
        // nothing, so Build returns null.
        Part(room, "loose", Mesh.Box, Wood, Vector3.UnitX, isStatic: false);
        Assert.Null(StaticBatch.Build(room));
    }

    [Fact]
    public void A_mirrored_part_keeps_its_faces_turned_outwards()
    {
        var room = new SceneObject("room");
        // A scale of -1 on one axis reverses the winding of the triangles. The merge has to swap
        // it back, or the faces would point inwards.
        Part(room, "a", Mesh.Box, Wood, Vector3.Zero, scale: new Vector3(-1f, 1f, 1f));
        // A second part is needed, since Build returns null for one alone.
        Part(room, "b", Mesh.Box, Wood, new Vector3(3f, 0f, 0f));
        var mesh = StaticBatch.Build(room)!.Parts[0].Mesh!;

        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (var t = 0; t < idx.Length; t += 3)
        {
            // Counter-clockwise seen from outside: the winding's normal agrees with the vertex normals.
            var face = Vector3.Cross(p[idx[t + 1]] - p[idx[t]], p[idx[t + 2]] - p[idx[t]]);
            Assert.True(Vector3.Dot(face, n[idx[t]]) > 0f, $"triangle {t / 3} is turned inwards");
        }
    }

    [Fact]
    public void A_colour_group_too_big_for_16_bit_indices_is_split()
    {
        var room = new SceneObject("room");
        var perSphere = Mesh.Sphere.Positions.Length;
        // Integer division gives the number of whole spheres that fit in one mesh. Two more
        // overflow it and must land in a second mesh.
        var count = StaticBatch.MaxVerticesPerMesh / perSphere + 2;
        for (var i = 0; i < count; i++)
        {
            Part(room, "ball", Mesh.Sphere, Wood, new Vector3(i, 0f, 0f));
        }

        var batch = StaticBatch.Build(room)!;

        Assert.Equal(count, batch.SourceCount);
        Assert.Equal(2, batch.Parts.Count);
        Assert.All(batch.Parts, part => Assert.InRange(part.Mesh!.Positions.Length, 1, StaticBatch.MaxVerticesPerMesh));
        // The split must neither lose nor repeat vertices, so the sum over both meshes equals that
        // of the sources.
        Assert.Equal(count * perSphere, batch.Parts.Sum(part => part.Mesh!.Positions.Length));
    }

    [Fact]
    public void A_merged_part_that_moves_changes_colour_or_is_hidden_on_its_own_is_reported()
    {
        var room = new SceneObject("room");
        var a = Part(room, "a", Mesh.Box, Wood, Vector3.Zero);
        var b = Part(room, "b", Mesh.Box, Wood, Vector3.UnitX);
        var c = Part(room, "c", Mesh.Box, Wood, Vector3.UnitY);
        var batch = StaticBatch.Build(room)!;

        a.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        Assert.Contains("'room/a' moved", batch.FindChange());
        // Each change is undone before the next one, so that FindChange has a single thing to
        // report. It also shows that a part put back in place no longer counts as moved.
        a.Transform.LocalPosition = Vector3.Zero;
        b.Material!.Color = Steel;
        Assert.Contains("'room/b' changed colour", batch.FindChange());
        b.Material!.Color = Wood;
        c.SceneObject.SetActive(false);
        Assert.Contains("'room/c' was destroyed or deactivated", batch.FindChange());
    }

    private static Bounds Union(Bounds a, Bounds b) => new(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max));

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Gives a part a script above it. The type has to override a frame callback and move its own
    /// transform to stand for something that a merged mesh could not follow.
    /// </summary>
    private sealed class Spinner : SceneComponent
    {
        protected internal override void OnFrame() => Transform.LocalEulerAngles += new Vector3(0f, 1f, 0f);
    }
}
