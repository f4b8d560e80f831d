using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.washtool;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.washtool;

/// <summary>The washer from every step: the buttons, the icons and the tools stay clear of the cards.</summary>
internal sealed class WashToolFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.WashTool };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Start<MiniGameWashToolController>(MissionType.WashTool);
        var camera = w.Scene.Find<Camera>()!;
        foreach (var step in game.cameraPointSteps)
        {
            // The camera follows the mission's point, which moves to each step's place and keeps its own turn.
            camera.Transform.SetPositionAndRotation(step.Position, game.GetCameraPosition().Rotation);
            foreach (var b in game.Buttons)
            {
                InClearView(camera, b.SceneObject, $"{b.SceneObject.Name} from {step.SceneObject.Name}");
            }

            foreach (var icon in game.Icons)
            {
                InClearRect(w.Scene, icon!.SceneObject.GetComponent<Engine.UI.RectTransform>()!, $"icon {icon.SceneObject.Name} from {step.SceneObject.Name}");
            }

            foreach (var tool in game.Tools)
            {
                InClearView(camera, tool.SceneObject, $"{tool.SceneObject.Name} from {step.SceneObject.Name}");
            }
        }
    }
}
