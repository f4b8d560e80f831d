using System.Numerics;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.missions;

/// <summary>
/// What a player sees of every mission of the game from each of its views, on the window sizes its check names: what
/// to touch and where it goes stay clear of the title card at the top and the hint card at the bottom. The rows come
/// from the game's mission list, so a mission without a framing check fails here.
/// </summary>
public sealed class MissionFramingTests
{
    public static TheoryData<MissionType, int, int> Rows()
    {
        var data = new TheoryData<MissionType, int, int>();
        foreach (var module in MissionModules.All)
        {
            var screens = MissionFraming.For(module.Mission)?.Screens ?? new[] { (540, 960) };
            foreach (var (width, height) in screens)
            {
                data.Add(module.Mission, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void What_a_player_touches_and_its_targets_are_clear_of_the_cards_in_every_view(MissionType mission, int width, int height)
    {
        var framing = MissionFraming.For(mission);
        Assert.True(framing is not null, $"{mission} has no framing check: add a {nameof(MissionFraming)} beside its tests");
        using var w = new MissionWorld(screen: new Vector2(width, height));
        framing.Check(w, mission);
    }
}
