using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions.fillaglass;

/// <summary>Fill a glass from both its views: the bottle, the glass and its mark are in clear view.</summary>
internal sealed class FillGlassFraming : MissionFraming
{
    public override IReadOnlyList<MissionType> Missions { get; } = new[] { MissionType.FillAGlass };

    public override void Check(MissionWorld w, MissionType mission)
    {
        var game = w.Game<MiniGameFillGlassController>(MissionType.FillAGlass);
        foreach (var view in new[] { game.cameraPoint!, game.cameraDragPoint! })
        {
            var camera = OnView(w, view);
            InClearView(camera, game.Bottle!.SceneObject, $"bottle from {view.SceneObject.Name}");
            InClearView(camera, game.Water!.Parent!.SceneObject, $"glass from {view.SceneObject.Name}");
            // The mark at its highest and the bottle pouring above the glass.
            game.Mark!.LocalPosition = new Vector3(0f, MiniGameFillGlassController.MarkMax + game.Mistake, 0f);
            InClearView(camera, game.Mark.SceneObject, $"mark from {view.SceneObject.Name}");
            var pour = Normalised(camera, game.Bottle.CorrectPoint!.Position + new Vector3(0f, 0.15f, 0f));
            Assert.True(Inside(pour), $"the pouring bottle is at {pour} from {view.SceneObject.Name}");
        }
    }
}
