using System.Numerics;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Turns the scene's renderers and particles into the 3D pass's mesh draws: what the view shows, with its colour,
/// glow and depth along the camera's forward. Shared by the frame and the offscreen pictures.
/// </summary>
internal sealed class WorldGather
{
    private readonly World3DPass world;
    private readonly GpuMeshCache meshes;
    private readonly SceneLights lights;
    private float pixelsPerUnit;

    public WorldGather(World3DPass world, GpuMeshCache meshes, SceneLights lights)
    {
        this.world = world;
        this.meshes = meshes;
        this.lights = lights;
    }

    /// <summary>The projection's scale at depth 1 for the draws that follow (the view's height in pixels over twice the
    /// tangent of half its vertical field of view): round shapes get the segments their size on screen needs.</summary>
    public void SetView(float viewHeightPixels, float fieldOfViewDegrees) =>
        pixelsPerUnit = viewHeightPixels / (2f * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f));

    /// <summary>Adds every renderer the frustum shows; returns how many were left out as outside it.</summary>
    public int AddVisible(RenderWorld rendering, in ViewFrustum frustum, Vector3 eye, Vector3 forward)
    {
        var renderers = rendering.Renderers;
        var culled = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Mesh is null)
            {
                continue;
            }

            if (!frustum.Shows(r.WorldBounds))
            {
                culled++;
                continue;
            }

            AddRenderer(r, eye, forward);
        }

        return culled;
    }

    public void AddRenderer(MeshRenderer r, Vector3 eye, Vector3 forward)
    {
        // A part merged into a static batch is drawn by the batch.
        if (!r.Visible || r.Batch is not null || r.Mesh is not { } mesh || r.Materials.Count == 0)
        {
            return;
        }

        var material = r.Materials[0];
        var worldMatrix = r.Transform.WorldMatrix;
        // Scaled flat on some axis (an empty glass's water, a drop not yet grown): nothing to see, and its normals
        // cannot be worked out (they would come out black).
        if (MathF.Abs(worldMatrix.GetDeterminant()) < 1e-12f)
        {
            return;
        }

        var bounds = r.WorldBounds;
        var centre = bounds.Center;
        var glow = material.GetColor("_GlowColor");
        world.Add(new MeshDraw
        {
            MeshSlot = meshes.SlotOf(MeshDetail.For(mesh, worldMatrix, centre, eye, forward, pixelsPerUnit)),
            World = worldMatrix,
            Color = material.Color.ToVector4(),
            Glow = glow.ToVector4(),
            GlowFrequency = material.GetFloat("_Frequency"),
            GlowMinimum = material.GetFloat("_MinPulseVal"),
            Lights = lights.MaskFor(bounds),
            // The middle of the bounds, not the origin: a merged room's origin is its floor's centre.
            Depth = Vector3.Dot(centre - eye, forward),
        });
    }

    public void AddParticles(RenderWorld rendering, Vector3 eye, Vector3 forward, in ViewFrustum frustum)
    {
        var slot = meshes.SlotOf(GpuMeshCache.Primitive.ParticleSphere);
        var effects = rendering.Particles;
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            if (effect.AliveCount == 0)
            {
                continue;
            }

            var drawMatrix = effect.DrawMatrix;
            var particles = effect.Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                if (!p.Alive || p.Size <= 0f)
                {
                    continue;
                }

                var m = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position) * drawMatrix;
                var box = MeshRenderer.TransformBox(new Vector3(-0.5f), new Vector3(0.5f), m);
                if (!frustum.Shows(box))
                {
                    continue;
                }

                var c = p.Color.ToVector4();
                world.Add(new MeshDraw
                {
                    MeshSlot = slot,
                    World = m,
                    Color = c,
                    // Particles carry some light of their own (steam, sparks, confetti read well in shade).
                    Glow = new Vector4(c.X, c.Y, c.Z, 0.35f),
                    GlowFrequency = 0f,
                    GlowMinimum = 1f,
                    Lights = lights.MaskFor(box),
                    Depth = Vector3.Dot(m.Translation - eye, forward),
                });
            }
        }
    }
}
