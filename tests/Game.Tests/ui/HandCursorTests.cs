using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.treatment;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.ui;

/// <summary>The hand cursor's question, asked of the real scene: would a press here do something?</summary>
public sealed class HandCursorTests
{
    [Fact]
    public void Buttons_and_a_tool_that_can_be_picked_up_are_pressable_and_cards_scenery_and_a_used_tool_are_not()
    {
        using var w = new MissionWorld();
        var input = w.Scene.Input;
        var main = w.Scene.Find<MainPanelController>()!;
        Assert.True(input.IsPressableAt(ScreenPoints.Of(main.tapToPlayButton!.SceneObject)));

        var game = w.Start<MiniGamePrickController>(MissionType.TemperatureMeasurement);
        var panel = w.Scene.Find<GamePanelController>()!;
        var tool = ScreenPoints.OfWorld(w.Scene, TreatmentDriver.GripOf(game.Tool!));
        Assert.True(input.IsPressableAt(tool));
        // The title card keeps presses from the scene and does nothing with them; the wall behind the patient is scenery.
        Assert.False(input.IsPressableAt(ScreenPoints.Of(panel.missionDescription!.SceneObject)));
        Assert.False(input.IsPressableAt(new System.Numerics.Vector2(w.Scene.ScreenSize.X * 0.5f, w.Scene.ScreenSize.Y * 0.3f)));

        w.Drive(TreatmentDriver.DragTo(w.Context(MissionType.TemperatureMeasurement, true), game.Tool!, TreatmentDriver.ChooseSpot(game, wrong: false)));
        Assert.False(input.IsPressableAt(ScreenPoints.OfWorld(w.Scene, TreatmentDriver.GripOf(game.Tool!))));
    }
}
