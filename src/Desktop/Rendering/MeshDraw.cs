using System.Numerics;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>One mesh draw of a frame, gathered before drawing so transparent ones can be sorted.</summary>
internal struct MeshDraw
{
    /// <summary>Slot of the GPU mesh in <see cref="GpuMeshCache"/>.</summary>
    public int MeshSlot;

    /// <summary>Model matrix in System.Numerics layout (origin fix already applied).</summary>
    public Matrix4x4 World;

    public Vector4 Color;

    public Vector4 Glow;

    public float GlowFrequency;

    public float GlowMinimum;

    /// <summary>The frame's point lights that reach this draw, one bit each (<see cref="SceneLights.MaskFor"/>).</summary>
    public int Lights;

    /// <summary>Distance along the camera's forward, for sorting.</summary>
    public float Depth;

    /// <summary>Place in the frame's list of opaque draws, to break depth ties the same way every frame.</summary>
    public int Order;
}
