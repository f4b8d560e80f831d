using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.Input;

/// <summary>
/// Where the main camera stood in the last two pictures drawn: noted at the start of every step (what the host drew
/// after the step before), and at the start of the one before. A press is cast from where the camera stood in the
/// picture it was made on, since the camera may glide in the physics steps that run before the press is delivered.
/// </summary>
internal sealed class ShownCamera
{
    private Pose last;
    private Pose beforeLast;

    /// <summary>The step begins: the camera as it stands now is what the last picture showed.</summary>
    public void Note(Camera? camera)
    {
        beforeLast = last;
        last = camera is null ? default : new Pose(camera, camera.Transform.Position, camera.Transform.Rotation);
    }

    /// <summary><paramref name="ray"/>, cast through <paramref name="camera"/> as it stands now, moved to where it stood
    /// <paramref name="framesBehind"/> pictures before the last one (0: the last); unchanged when another camera was the
    /// main one then.</summary>
    public Ray AsShown(Camera camera, Ray ray, int framesBehind)
    {
        var then = framesBehind == 0 ? last : beforeLast;
        if (then.Camera != camera)
        {
            return ray;
        }

        // The same ray in the camera's own space, placed where the camera stood then.
        var back = Quaternion.Inverse(camera.Transform.Rotation);
        var origin = Vector3.Transform(ray.Origin - camera.Transform.Position, back);
        var direction = Vector3.Transform(ray.Direction, back);
        return new Ray(Vector3.Transform(origin, then.Rotation) + then.Position, Vector3.Transform(direction, then.Rotation));
    }

    private readonly record struct Pose(Camera? Camera, Vector3 Position, Quaternion Rotation);
}
