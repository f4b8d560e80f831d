/*
 * Starts the reception mission, takes the camera at the game's camera point and checks through
 * InClearView that the three computer keys, the light and the current visitor's skin can be seen.
 * The labels carry the screen size, so a failure tells which screen shape it happened on.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.checkchange;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.checkchange;

/// <summary>The reception desk: the keys, the screen's light and the visitor at the desk are in clear view.</summary>
internal sealed class CheckChangesFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.CheckChange };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameCheckChangesController>(MissionType.CheckChange);
        var camera = OnView(w, game.cameraPoint!);
        var size = $"{w.Scene.ScreenSize.X}x{w.Scene.ScreenSize.Y}";
        var computer = game.Computer!;
        // The null-forgiving marks only quiet the compiler: a key missing from the scene throws
        // here before any label is built.
        foreach (var key in new[] { computer.ButtonPower!, computer.ButtonNO!, computer.ButtonOK! })
        {
            InClearView(camera, key.SceneObject, $"{key.SceneObject.Name} at {size}");
        }

        InClearView(camera, computer.lights!.SceneObject, $"the light at {size}");
        InClearView(camera, game.CurrentStickman!.StickmanController!.CurrentSkin!, $"the visitor at {size}");
    }
}
