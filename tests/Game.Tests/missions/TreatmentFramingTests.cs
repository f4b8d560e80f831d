using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;
using HospitalLadder.Game.Tests.missions.kits.treatment;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// What a player sees of each treatment on an upright phone screen (540x960): the tool on its tray and every spot
/// stay clear of the title card at the top and the hint card at the bottom, in the mission's view and in the view
/// while dragging; in each close-up the spot and the tool on it are on screen.
/// </summary>
public sealed class TreatmentFramingTests
{
    /// <summary>The part of the screen (shares of width and height) that the title and hint cards leave free.</summary>
    public static TheoryData<MissionType> Missions => TreatmentPlayThroughTests.Missions;

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_tool_its_tray_and_every_spot_are_in_clear_view_before_and_while_dragging(MissionType mission)
    {
        using var w = new MissionWorld();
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
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_close_up_shows_its_spot_and_the_tool_placed_on_it(MissionType mission)
    {
        using var w = new MissionWorld();
        var game = w.Start<MiniGamePrickController>(mission);
        var camera = w.Scene.Find<Camera>()!;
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
