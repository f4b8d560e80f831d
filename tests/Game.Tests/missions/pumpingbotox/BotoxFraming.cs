using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.pumpingbotox;

/// <summary>The botox: the syringe, its tray and every face spot are in clear view, and the injection's close-up shows the mark.</summary>
internal sealed class BotoxFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.PumpingBotox };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Game<MiniGamePumpingBotoxController>(MissionType.PumpingBotox);
        var spots = new[] { game.Syringe!.CorrectPoint! }.Concat(game.Syringe.NonCorrectPoints!).ToList();
        foreach (var view in new[] { game.cameraPoint!, game.cameraPointDrag! })
        {
            var camera = OnView(w, view);
            InClearView(camera, game.Syringe.SceneObject, $"syringe from {view.SceneObject.Name}");
            InClearView(camera, game.Transform.Find("TrayStand")!.Find("Tray")!.SceneObject, $"tray from {view.SceneObject.Name}");
            foreach (var spot in spots)
            {
                spot.SceneObject.SetActive(true);
                InClearView(camera, spot.SceneObject, $"{spot.SceneObject.Name} from {view.SceneObject.Name}");
            }
        }

        // In the injection's close-up the syringe sits on the frown lines, its plunger and mark in view.
        var close = OnView(w, game.cameraPointInjection!);
        var join = game.transformJoinPrik!;
        game.Syringe.Transform.SetPositionAndRotation(join.Position, join.Rotation);
        InClearView(close, game.Syringe.SceneObject, "syringe in the injection's close-up");
        InClearView(close, spots[0].SceneObject, "frown lines in the injection's close-up");
    }
}
