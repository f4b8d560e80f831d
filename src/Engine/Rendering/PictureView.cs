using System.Numerics;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// Where the picture camera stands for <see cref="RenderWorld.RequestPicture"/>: eye and target in the model's
/// world space, vertical field of view in degrees, and the up direction. The picture is lit by the scene's main
/// directional light (or a default light from the upper front when there is none) and the ambient colours.
/// </summary>
public readonly record struct PictureView(Vector3 Eye, Vector3 Target, float FieldOfViewDegrees = 30f)
{
    /// <summary>Camera up; +Y unless set.</summary>
    public Vector3 Up { get; init; } = Vector3.UnitY;
}
