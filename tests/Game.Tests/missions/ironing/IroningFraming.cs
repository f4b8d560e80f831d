/*
 * Starts the ironing mission and, from its own camera point, requires the press, the console's top
 * and the play button to be in clear view.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.ironing;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.ironing;

/// <summary>The ironing press: the press, its console's lamp and the play button are in clear view.</summary>
internal sealed class IroningFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.Ironing };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameIroning>(MissionType.Ironing);
        var camera = OnView(w, game.cameraPoint!);
        InClearView(camera, game.Transform.Find("Press")!.SceneObject, "the press");
        // The parts are looked up by name, Top and PlayButton from Console and Console from the
        // mission, so renaming one in the scene means changing it here too.
        var console = game.Transform.Find("Console")!;
        InClearView(camera, console.Find("Top")!.SceneObject, "the console's top");
        InClearView(camera, console.Find("PlayButton")!.SceneObject, "the play button");
    }
}
