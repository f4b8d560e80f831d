/*
 * Starts the straitjacket mission and measures the screen box of the jacket and of each strap, as
 * seen from the mission's camera point. Each box must lie between the side margins and the top and
 * bottom limits, which are borrowed from CatchPatientsFraming, so a change to those limits moves
 * this check too.
 */
using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.straitjackets;
using HospitalLadder.Game.Tests.missions.catchdangerouspatients;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.straitjackets;

/// <summary>The straitjacket and its straps stand below the title card with its countdown row and above the hint card.</summary>
internal sealed class StraitjacketsFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.Straitjackets };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameStraitjacketsController>(MissionType.Straitjackets);
        var camera = OnView(w, game.cameraPoint!);
        var (width, height) = (w.Scene.ScreenSize.X, w.Scene.ScreenSize.Y);
        var jacket = game.Patient!.Find("Jacket")!.SceneObject;
        foreach (var part in game.Straps.Select(s => s.SceneObject).Prepend(jacket))
        {
            var (min, max) = ScreenBox(camera, part, inFront: false);
            // The limits are shares of the screen, with Y growing downwards: at 1000 pixels wide,
            // a part must stay between 20 and 980.
            Assert.True(min.X >= 0.02f && max.X <= 0.98f && min.Y >= CatchPatientsFraming.Top && max.Y <= CatchPatientsFraming.Bottom,
                $"{part.Name} spans {min}..{max} at {width}x{height}");
        }
    }
}
