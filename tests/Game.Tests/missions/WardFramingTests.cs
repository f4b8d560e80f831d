using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.catchdangerouspatients;
using HospitalLadder.Game.missions.straitjackets;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// What a player sees of the ward's missions in an upright and in a wide window: the patients of the dark ward and the
/// straitjacket with its straps stand below the title card and the countdown row and above the hint card.
/// </summary>
public sealed class WardFramingTests
{
    /// <summary>The band (shares of the height) that the title card with the countdown row and the hint card leave free.</summary>
    private const float Top = 0.215f;

    private const float Bottom = 0.85f;

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 1280, 720 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_patient_of_the_dark_ward_in_view_stands_in_the_free_band(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameCatchDangerousPatientsController>(MissionType.CatchDangerousPatients);
        var camera = AtView(w, game.CameraPoint!);
        var inView = 0;
        foreach (var patient in game.Patients.Where(p => !p.IsUsed))
        {
            var (min, max) = ScreenBox(camera, patient.CurrentSkin!);
            if (max.X < 0f || min.X > 1f)
            {
                continue;
            }

            inView++;
            Assert.True(min.Y >= Top && min.Y <= Bottom, $"{patient.SceneObject.Name}'s head is at {min.Y:F2} of the height at {width}x{height}");
        }

        Assert.True(inView >= (width > height ? game.Patients.Count - 1 : 2), $"only {inView} patients in view at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_straitjacket_and_its_straps_stand_in_the_free_band(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Start<MiniGameStraitjacketsController>(MissionType.Straitjackets);
        var camera = AtView(w, game.cameraPoint!);
        var jacket = game.Patient!.Find("Jacket")!.SceneObject;
        foreach (var part in game.Straps.Select(s => s.SceneObject).Prepend(jacket))
        {
            var (min, max) = ScreenBox(camera, part);
            Assert.True(min.X >= 0.02f && max.X <= 0.98f && min.Y >= Top && max.Y <= Bottom,
                $"{part.Name} spans {min}..{max} at {width}x{height}");
        }
    }

    private static Camera AtView(MissionWorld w, Transform view)
    {
        var camera = w.Scene.Find<Camera>()!;
        camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        return camera;
    }

    /// <summary>The screen rectangle (shares of width and height, y down) of every mesh under <paramref name="root"/>.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Camera camera, SceneObject root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh is not { } mesh)
            {
                continue;
            }

            for (var i = 0; i < 8; i++)
            {
                var corner = new Vector3(
                    (i & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (i & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (i & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var s = camera.WorldToScreenPoint(r.Transform.TransformPoint(corner));
                var p = new Vector2(s.X, s.Y) / camera.Scene.ScreenSize;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }

        return (min, max);
    }
}
