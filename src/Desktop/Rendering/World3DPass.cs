using System.Numerics;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Draws gathered mesh draws with the lit shader under the engine camera's own matrices (handed to rlgl
/// transposed), opaque first (front to back), then transparent back to front without depth writes. Buffers are reused: drawing a
/// frame allocates nothing once they have grown.
/// </summary>
internal sealed class World3DPass
{
    private readonly LitShader shader;
    private readonly GpuMeshCache meshes;
    private readonly List<MeshDraw> opaque = new(512);
    private readonly List<MeshDraw> transparent = new(64);
    private readonly BackToFront backToFront = new();
    private readonly FrontToBack frontToBack = new();

    public World3DPass(LitShader shader, GpuMeshCache meshes)
    {
        this.shader = shader;
        this.meshes = meshes;
    }

    /// <summary>Mesh draws issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of those draws.</summary>
    public long Triangles { get; private set; }

    public void ResetCounts()
    {
        DrawCalls = 0;
        Triangles = 0;
    }

    public void Clear()
    {
        opaque.Clear();
        transparent.Clear();
    }

    public void Add(in MeshDraw draw)
    {
        if (draw.Color.W < 0.999f)
        {
            transparent.Add(draw);
        }
        else
        {
            opaque.Add(draw);
            // The order they came in breaks depth ties, so a frame sorts the same way as the last one.
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(opaque)[^1].Order = opaque.Count;
        }
    }

    /// <summary>Draws everything added since <see cref="Clear"/> into the current target.</summary>
    public void Draw(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DrawCalls = 0;
        Triangles = 0;

        // Near things first: the software rasteriser then skips shading most of what they hide (the room behind a
        // patient filling the screen), and the picture is the same.
        opaque.Sort(frontToBack);
        DrawList(opaque);
        if (transparent.Count > 0)
        {
            transparent.Sort(backToFront);
            Rlgl.DisableDepthMask();
            DrawList(transparent);
            Rlgl.EnableDepthMask();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void DrawList(List<MeshDraw> list)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        var cullingOn = true;
        // Our view mirrors raylib's handedness, so raylib's counter-clockwise faces show clockwise: cull the front.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var d = ref span[i];
            var twoSided = meshes.IsTwoSided(d.MeshSlot);
            if (twoSided == cullingOn)
            {
                cullingOn = !twoSided;
                if (cullingOn)
                {
                    Rlgl.EnableBackfaceCulling();
                }
                else
                {
                    Rlgl.DisableBackfaceCulling();
                }
            }

            // The lights first: a change of variant sends the glow again.
            shader.UsePointLights(d.Lights);
            shader.SetGlow(d.Glow, d.GlowFrequency, d.GlowMinimum);
            shader.SetDiffuse(ToRaylib(d.Color));
            var model = meshes.OriginFix(d.MeshSlot) * d.World;
            ref readonly var mesh = ref meshes.Mesh(d.MeshSlot);
            Raylib.DrawMesh(mesh, shader.Material, Matrix4x4.Transpose(model));
            DrawCalls++;
            Triangles += mesh.TriangleCount;
        }
    }

    internal static Raylib_cs.Color ToRaylib(Vector4 c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.X * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Y * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.Z * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.W * 255f), 0, 255));

    private sealed class BackToFront : IComparer<MeshDraw>
    {
        public int Compare(MeshDraw a, MeshDraw b) => b.Depth.CompareTo(a.Depth);
    }

    private sealed class FrontToBack : IComparer<MeshDraw>
    {
        public int Compare(MeshDraw a, MeshDraw b)
        {
            var byDepth = a.Depth.CompareTo(b.Depth);
            return byDepth != 0 ? byDepth : a.Order.CompareTo(b.Order);
        }
    }
}
