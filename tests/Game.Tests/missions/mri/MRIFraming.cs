/*
 * Checks the MRI's layout by placing the camera directly at the mission view and then at the view
 * inside the scanner, without playing the level. The buttons and the scan picture are tested from
 * those views, then the organs are measured as screen rectangles.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.mri;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.mri;

/// <summary>The MRI: the buttons and the scan screen are in clear view, and the organs are large enough for a mouse.</summary>
internal sealed class MRIFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.MRI };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameMRIController>(MissionType.MRI);
        var camera = w.Scene.Find<Camera>()!;
        var start = game.GetCameraPosition();
        camera.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        InClearView(camera, game.StartButton!.SceneObject, "start button from the mission view");
        InClearView(camera, game.ScanButton!.SceneObject, "scan button from the mission view");

        var inside = game.ViewInScanner!;
        camera.Transform.SetPositionAndRotation(inside.Position, inside.Rotation);
        InClearView(camera, game.ScanButton.SceneObject, "scan button from the view inside");
        // No scan runs here, so the picture is put at its anchor point by hand before its place on
        // the screen is checked.
        game.ScanPicture!.AnchoredPosition = Vector2.Zero;
        InClearRect(w.Scene, game.ScanPicture, "scan picture from the view inside");
        foreach (var organ in game.Organs)
        {
            var r = organ.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
            // The shorter side decides: an organ of 100 x 30 px fails although it is wide.
            Assert.True(MathF.Min(r.Width, r.Height) >= 40f, $"{organ.SceneObject.Name} is only {r.Width:0} x {r.Height:0} px");
            // No two organs share a point, so a touch picks one organ.
            foreach (var other in game.Organs.Where(o => o != organ))
            {
                var q = other.SceneObject.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so one ending at x = 100 beside one starting at 100 is allowed.
                var overlaps = r.X < q.XMax && q.X < r.XMax && r.Y < q.YMax && q.Y < r.YMax;
                Assert.False(overlaps, $"{organ.SceneObject.Name} overlaps {other.SceneObject.Name}");
            }
        }
    }
}
