using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>View and projection for cameras that are not scene cameras (model pictures), in the engine camera's
/// convention: left-handed view looking along +Z, OpenGL clip depth.</summary>
public static class ViewMath
{
    /// <summary>World to view for an eye looking at a target.</summary>
    public static Matrix4x4 LookAt(Vector3 eye, Vector3 target, Vector3 up)
    {
        var forward = target - eye;
        if (MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) > 0.999f)
        {
            // Looking straight along up: any other up keeps the view defined.
            up = MathF.Abs(forward.Z) < 0.9f * forward.Length() ? Vector3.UnitZ : Vector3.UnitX;
        }

        var rotation = Transform.LookRotation(forward, up);
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(eye);
        return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
    }

    /// <summary>Perspective projection: vertical field of view in degrees, width / height, near and far planes.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }
}
