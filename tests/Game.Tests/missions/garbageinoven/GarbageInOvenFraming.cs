/*
 * Starts the incinerator mission, waits a little longer than the door's opening time, looks from
 * the mission's own camera point and requires the oven and the belt to be on screen. The oven is
 * checked as a whole object, the belt by two points projected to normalised screen coordinates.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.garbageinoven;
using HospitalLadder.Game.missions.kits.conveyor;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.garbageinoven;

/// <summary>The incinerator: the oven, its mouth and the belt from the hatch to its end are in clear view.</summary>
internal sealed class GarbageInOvenFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.GarbageInOven };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameGarbageInOvenController>(MissionType.GarbageInOven);
        w.Harness.Advance(game.ovenOpenSpeed + 0.1f);
        var camera = OnView(w, game.cameraPoint!);
        InClearView(camera, game.Transform.Find("Oven")!.SceneObject, "the oven");
        var belt = game.Belt!;
        // Both points lie on the middle of the belt's top, in the frame's local space; the far one
        // is taken 0.3 short of the end.
        foreach (var z in new[] { GarbageInOvenSetup.HatchZ, GarbageInOvenSetup.BeltEndZ - 0.3f })
        {
            var p = Normalised(camera, belt.Frame.TransformPoint(new Vector3(0f, ConveyorModel.BeltTop, z)));
            Assert.True(Inside(p), $"the belt at z {z} is at {p}");
        }
    }
}
