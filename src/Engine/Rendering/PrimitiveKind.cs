namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// Shapes a <see cref="Mesh"/> can be. Every built-in shape is centred on its local origin:
/// <list type="bullet">
/// <item><see cref="Box"/>: 1 x 1 x 1.</item>
/// <item><see cref="Sphere"/>: diameter 1.</item>
/// <item><see cref="Cylinder"/>: diameter 1, height 1 (y from -0.5 to 0.5).</item>
/// <item><see cref="Capsule"/>: diameter 1, total height 2 along Y (y from -1 to 1).</item>
/// <item><see cref="Cone"/>: base of diameter 1 at y = -0.5, apex at y = +0.5.</item>
/// <item><see cref="Plane"/>: 1 x 1 at y = 0, facing +Y.</item>
/// <item><see cref="Torus"/>: in the XZ plane, 0.5 from the centre to the middle of the tube, tube radius
/// <see cref="Mesh.TubeRadius"/>.</item>
/// <item><see cref="Custom"/>: vertex arrays built by code (<see cref="Mesh.FromArrays"/>).</item>
/// </list>
/// </summary>
public enum PrimitiveKind
{
    /// <summary>Unit cube.</summary>
    Box,

    /// <summary>Sphere of diameter 1.</summary>
    Sphere,

    /// <summary>Upright cylinder, diameter 1, height 1.</summary>
    Cylinder,

    /// <summary>Upright capsule, diameter 1, height 2.</summary>
    Capsule,

    /// <summary>Upright cone, base diameter 1, height 1.</summary>
    Cone,

    /// <summary>Flat square facing +Y.</summary>
    Plane,

    /// <summary>Ring lying in the XZ plane.</summary>
    Torus,

    /// <summary>Built from arrays.</summary>
    Custom,
}
