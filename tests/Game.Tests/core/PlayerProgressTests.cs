/*
 * Checks the rules a Player keeps for days, promotion, coins and ownership, and how PlayerStorage
 * finds the next room and skin to buy. The tests act on a bare Player with no storage behind it,
 * except the last, which loads one through a catalogue. Some count announcements through static
 * events of Player. Those events belong to the class and not to one player, so a handler left
 * attached would hear later players too.
 */
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.Tests.core;

public sealed class PlayerProgressTests : StaticsReset
{
    [Fact]
    public void Five_won_missions_make_a_day_and_the_sixth_starts_the_next()
    {
        var player = new Player();
        var newDays = 0;
        Player.PlayerNewDayAction += () => newDays++;

        var numbers = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            // The first argument is the number of missions in a day. The counter starts at 1, so
            // five wins give 2, 3, 4, 5 and then 1 as the day moves on; the sixth gives 2 on day
            // 2.
            player.CompliteMission(5, 50);
            numbers.Add(player.PlayerCurrentMission);
        }

        Assert.Equal(new[] { 2, 3, 4, 5, 1, 2 }, numbers);
        Assert.Equal(2, player.PlayerCurrentDay);
        Assert.Equal(1, newDays);
    }

    /// <summary>
    /// At a cost of 50, Nurse (1) needs 50 and Intern (2) needs 100, so 99 falls one short.
    /// Promotion sets the experience to 0, so the 25 above the price in the 75 case is not carried
    /// over. Owner is the top and keeps its experience.
    /// </summary>
    [Theory]
    [InlineData(PlayerPosition.Nurse, 49, false, PlayerPosition.Nurse, 49)]
    [InlineData(PlayerPosition.Nurse, 50, true, PlayerPosition.Intern, 0)]
    [InlineData(PlayerPosition.Nurse, 75, true, PlayerPosition.Intern, 0)]
    [InlineData(PlayerPosition.Intern, 99, false, PlayerPosition.Intern, 99)]
    [InlineData(PlayerPosition.CoOwner, 400, true, PlayerPosition.Owner, 0)]
    [InlineData(PlayerPosition.Owner, 100000, false, PlayerPosition.Owner, 100000)]
    public void Promotion_needs_the_cost_times_the_position(PlayerPosition from, int exp, bool promoted, PlayerPosition to, int expAfter)
    {
        var player = new Player { ConcretePlayerPosition = from, PlayerExp = exp };
        var raised = 0;
        Player.PlayerRichNewPosition += () => raised++;

        Assert.Equal(promoted, player.CheckForAchievement(50));
        Assert.Equal(to, player.ConcretePlayerPosition);
        Assert.Equal(expAfter, player.PlayerExp);
        Assert.Equal(promoted ? 1 : 0, raised);
    }

    [Fact]
    public void Progress_is_a_share_of_the_next_rung_and_zero_at_the_top()
    {
        // Intern needs 50 × 2 = 100, so 50 is half of the way. The Owner has no next rung to
        // divide by and gets 0 whatever the experience.
        Assert.Equal(0.5f, new Player { PlayerExp = 50, ConcretePlayerPosition = PlayerPosition.Intern }.CalculatePlayerProgress(50));
        Assert.Equal(0f, new Player { PlayerExp = 999, ConcretePlayerPosition = PlayerPosition.Owner }.CalculatePlayerProgress(50));
    }

    [Fact]
    public void Coins_are_not_clamped_and_each_change_is_announced()
    {
        var player = new Player();
        var changes = 0;
        Player.PlayerCurrenciesChangeAction += () => changes++;

        player.AddPlayerCoins(30);
        player.AddPlayerCoins(-50);

        Assert.Equal(-20, player.PlayerCoins);
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Owned_rooms_and_skins_are_not_added_twice()
    {
        var player = new Player();
        // A new player already owns both, so the lists must keep their starting content and order.
        player.AddNewRoom(RoomType.Registry);
        player.AddNewStickmanSkin(StickmanType.Psix);

        Assert.Equal(new[] { RoomType.AdmissionDepartment, RoomType.Registry, RoomType.Dressing }, player.PlayersRooms);
        Assert.Equal(new[] { StickmanType.Deffault, StickmanType.Psix, StickmanType.Intern, StickmanType.JuniorDoctor }, player.PlayersSticmanSkins);
    }

    [Fact]
    public void The_next_room_and_skin_are_the_cheapest_unowned_first_listed_on_a_tie()
    {
        var missions = Catalogue.Missions(
            Catalogue.Room(RoomType.Registry, 0, MissionType.CheckChange),
            Catalogue.Room(RoomType.Ward, 300),
            Catalogue.Room(RoomType.MRIDiagnostics, 200),
            Catalogue.Room(RoomType.OperatingRoom, 200));
        var storage = Catalogue.Storage(missions);
        storage.stickmanStorageSO = new StickmanStorage
        {
            stickmen = new List<Stickman>
            {
                new() { stickmanType = StickmanType.Deffault, stickmanPrice = 0 },
                new() { stickmanType = StickmanType.Farmer, stickmanPrice = 100 },
                new() { stickmanType = StickmanType.Cowboy, stickmanPrice = 100 },
                new() { stickmanType = StickmanType.Girl, stickmanPrice = 900 },
            },
        };
        storage.LoadPlayer();

        // Registry and Deffault cost 0 but are owned already. Of the rest, two rooms tie at 200
        // and two skins at 100, and the earlier in the list is returned.
        Assert.Equal(RoomType.MRIDiagnostics, storage.GetNextRoom()!.GetRoomType);
        Assert.Equal(StickmanType.Farmer, storage.GetNewStickman()!.GetStickmanType);

        // The loops also add what is already owned, which changes nothing. With nothing left to
        // buy, both lookups return null, so callers must check for it.
        foreach (var room in missions.rooms)
        {
            storage.ConcretePlayer.AddNewRoom(room.GetRoomType);
        }

        foreach (var s in storage.stickmanStorageSO.stickmen)
        {
            storage.ConcretePlayer.AddNewStickmanSkin(s.GetStickmanType);
        }

        Assert.Null(storage.GetNextRoom());
        Assert.Null(storage.GetNewStickman());
    }
}
