using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.pumpingbotox;
using HospitalLadder.Game.missions.fillaglass;
using HospitalLadder.Game.missions.drugdosage;
using HospitalLadder.Game.Tests.Support;

using static HospitalLadder.Game.Tests.Support.ScreenFraming;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// What a player sees of fill a glass, the tablet sorting and the botox from each of their views, on an upright
/// phone screen (540x960) and a wide window (1280x720): the tool and its targets stay clear of the title card at the
/// top and the hint card at the bottom.
/// </summary>
public sealed class DragMissionFramingTests
{
    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_bottle_the_glass_and_its_mark_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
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

    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void Every_tablet_and_every_beaker_are_in_clear_view(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
        var game = w.Game<MiniGameSortingController>(MissionType.DrugDosage);
        var camera = OnView(w, game.cameraPoint!);
        foreach (var tablet in game.Tablets)
        {
            InClearView(camera, tablet.SceneObject, tablet.SceneObject.Name);
        }

        foreach (var kind in new[] { DragObjectType.TabletType1, DragObjectType.TabletType2, DragObjectType.TabletType3 })
        {
            game.BeakerFor(kind)!.SceneObject.SetActive(true);
            InClearView(camera, game.BeakerFor(kind)!.SceneObject, $"ring of {kind}");
            InClearView(camera, game.ModelsIn(kind)[0].Transform.Parent!.SceneObject, $"beaker of {kind}");
        }
    }

    [Theory]
    [MemberData(nameof(ScreenFraming.Screens), MemberType = typeof(ScreenFraming))]
    public void The_syringe_its_tray_and_every_face_spot_are_in_clear_view_and_the_injection_shows_the_mark(int width, int height)
    {
        using var w = new MissionWorld(screen: new Vector2(width, height));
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
