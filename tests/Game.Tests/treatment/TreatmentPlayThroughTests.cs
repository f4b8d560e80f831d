/*
 * Plays each treatment once to a win and once to a loss. `TreatmentWorld.Start` brings the level
 * up, `TreatmentDriver` produces the touches and `Drive` feeds them in frame by frame, after which
 * the reported results and the tool's state are checked.
 */
using HospitalLadder.Game.autoplay.drivers;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.treatment;

/// <summary>Each treatment played through the real scene and panels with touches through the camera.</summary>
public sealed class TreatmentPlayThroughTests
{
    /// <summary>
    /// `TreatmentFramingTests` uses this list too, so a mission added here is also checked for
    /// framing.
    /// </summary>
    public static TheoryData<MissionType> Missions => new()
    {
        MissionType.Injection, MissionType.TemperatureMeasurement, MissionType.ApplyingOintment, MissionType.DressingAWound,
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Dragging_the_tool_to_the_green_spot_wins(MissionType mission)
    {
        using var w = new TreatmentWorld();
        var game = w.Start(mission);
        w.Drive(new TreatmentDriver().Play(w.Context(mission, true), true));
        // Comparing the whole list also proves that the level reported its result exactly once.
        Assert.Equal(new[] { LevelResult.win }, w.Results);
        Assert.False(game.IsStarted);
        Assert.True(game.Tool!.IsUsed);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Dropping_the_tool_on_a_red_spot_loses_at_once_and_the_tool_goes_home(MissionType mission)
    {
        using var w = new TreatmentWorld();
        var game = w.Start(mission);
        var spot = TreatmentDriver.ChooseSpot(game, wrong: true);
        w.Drive(TreatmentDriver.DragTo(w.Context(mission, false), game.Tool!, spot));
        Assert.Equal(new[] { LevelResult.lose }, w.Results);
        Assert.Equal(game.Tool!.DefaultPosition, game.Tool.Transform.Position);
    }
}
