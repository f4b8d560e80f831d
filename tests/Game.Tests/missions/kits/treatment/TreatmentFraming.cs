using HospitalLadder.Engine.Rendering;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.kits.treatment;

/// <summary>
/// Each bedside treatment on an upright phone screen: the tool on its tray and every spot stay clear of the cards in
/// the mission's view and in the view while dragging; in each close-up the spot and the tool on it are on screen.
/// </summary>
internal sealed class TreatmentFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[]
    {
        MissionType.Injection, MissionType.TemperatureMeasurement, MissionType.ApplyingOintment, MissionType.DressingAWound,
    };

    public override IReadOnlyList<(int Width, int Height)> Screens { get; } = new[] { (540, 960) };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGamePrickController>(mission);
        var camera = w.Scene.Find<Camera>()!;
        foreach (var view in new[] { game.cameraPoint!, game.cameraPointDrag! })
        {
            camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
            InClearView(camera, game.Tool!.SceneObject, $"{mission} tool from {view.SceneObject.Name}");
            InClearView(camera, game.Transform.Find("TrayStand")!.Find("Tray")!.SceneObject, $"{mission} tray from {view.SceneObject.Name}");
            foreach (var spot in game.Spots)
            {
                InClearView(camera, spot.SceneObject, $"{mission} {spot.SceneObject.Name} from {view.SceneObject.Name}");
            }
        }

        foreach (PointObject spot in game.Spots)
        {
            var view = spot.CameraJoin!;
            camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
            InClearView(camera, spot.SceneObject, $"{mission} {spot.SceneObject.Name} in its close-up");
            var join = Normalised(camera, spot.PointJoin!.Position);
            Assert.True(Inside(join), $"{mission} tool place at {spot.SceneObject.Name} is at {join} in its close-up");
        }
    }
}
