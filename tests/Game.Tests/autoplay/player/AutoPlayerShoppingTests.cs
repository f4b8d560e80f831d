using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.autoplay.player;

/// <summary>The built-in player spends its coins on rooms through the real Rooms shop, in the whole game.</summary>
public sealed class AutoPlayerShoppingTests
{
    private static (AutoPlayer Player, string[] Lines) Run(MissionWorld w, int levels, bool buyRooms)
    {
        var report = new StringWriter();
        var player = new AutoPlayer(w.Scene, w.Drivers, levels, 0, report, buyRooms);
        var shopShown = false;
        var shop = w.Find<HospitalShopController>();
        for (var i = 0; i < 40_000 && !player.IsDone; i++)
        {
            player.Frame(TouchRunner.FrameSeconds);
            shopShown |= shop.panelContainer!.ActiveInHierarchy;
        }

        Assert.True(player.IsDone && player.ExitCode == 0, $"the run did not end well: {player.FailureReason}");
        Assert.Equal(buyRooms && player.RoomsBought.Count > 0, shopShown);
        return (player, report.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [Fact]
    public void After_a_level_that_makes_the_next_room_affordable_it_buys_it_in_the_shop_and_plays_on()
    {
        // 145 coins: the first room (150) is bought once a won level has paid its 10 coins, the next (300) is out of reach.
        using var w = new MissionWorld(saved: new Player { playerCoins = 145 });
        var before = w.Player.PlayersRooms.Count;
        var (player, lines) = Run(w, 3, buyRooms: true);

        Assert.Equal(new[] { RoomType.OperatingRoom }, player.RoomsBought);
        Assert.Contains($"shop: bought OperatingRoom for 150 coins ({before + 1} rooms owned)", lines);
        Assert.Equal("shop", lines[1].Split(':')[0]);
        Assert.Equal(3, lines.Count(l => l.StartsWith("level ", StringComparison.Ordinal)));
        var saved = w.SavedRecord();
        Assert.Contains(RoomType.OperatingRoom, saved.PlayersRooms);
        Assert.Equal(145 + 30 - 150, saved.PlayerCoins);
        Assert.True(w.Main.panelContainer!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Told_not_to_shop_it_keeps_its_coins()
    {
        // Rich enough after the first level, which is not the last one: shopping would happen then.
        using var w = new MissionWorld(saved: new Player { playerCoins = 500 });
        var before = w.Player.PlayersRooms.ToList();
        var (player, lines) = Run(w, 2, buyRooms: false);
        Assert.Empty(player.RoomsBought);
        Assert.DoesNotContain(lines, l => l.StartsWith("shop:", StringComparison.Ordinal));
        Assert.Equal(before, w.SavedRecord().PlayersRooms);
    }
}
