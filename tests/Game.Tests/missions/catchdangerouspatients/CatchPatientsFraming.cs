using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.catchdangerouspatients;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.catchdangerouspatients;

/// <summary>The dark ward: every patient in view stands below the title card with its countdown row and above the hint card.</summary>
internal sealed class CatchPatientsFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.CatchDangerousPatients };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameCatchDangerousPatientsController>(MissionType.CatchDangerousPatients);
        var camera = OnView(w, game.CameraPoint!);
        var (width, height) = (w.Scene.ScreenSize.X, w.Scene.ScreenSize.Y);
        var inView = 0;
        foreach (var patient in game.Patients.Where(p => !p.IsUsed))
        {
            var (min, max) = ScreenBox(camera, patient.CurrentSkin!, inFront: false);
            if (max.X < 0f || min.X > 1f)
            {
                continue;
            }

            inView++;
            Assert.True(min.Y >= Top && min.Y <= Bottom, $"{patient.SceneObject.Name}'s head is at {min.Y:F2} of the height at {width}x{height}");
        }

        Assert.True(inView >= (width > height ? game.Patients.Count - 1 : 2), $"only {inView} patients in view at {width}x{height}");
    }

    /// <summary>The band (shares of the height) that the title card with the countdown row and the hint card leave free.</summary>
    internal const float Top = 0.215f;

    internal const float Bottom = 0.85f;
}
