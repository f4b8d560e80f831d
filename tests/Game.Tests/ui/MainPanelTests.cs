/*
 * Checks the main screen's shop buttons, their marks and the play button against the player's
 * balance and what is left to buy. Tests change the balance through AddPlayerCoins, which makes
 * the panel redraw, then read the marks and buttons. Presses are followed through recorded sounds,
 * raised panel types and the stub mission's start count.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui;

public sealed class MainPanelTests : StaticsReset
{
    /// <summary>
    /// Reads the mark's own active flag and not its visibility on screen, since one mark is checked
    /// while a mission is being played.
    /// </summary>
    private static bool Lit(Engine.UI.RectTransform? mark) => mark!.SceneObject.ActiveSelf;

    /// <summary>
    /// Offset 0 gives the player exactly the price and the mark lights; offset -1 leaves one coin
    /// short and it stays dark.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void Each_shop_mark_lights_exactly_when_its_cheapest_offer_is_affordable(int offset)
    {
        using var world = new PanelsWorld().Boot();
        var main = world.Main;
        var storage = world.Ctx.PlayerStorage;
        // Same order as the marks below: room, skin, office part. The loop pairs them by index.
        var prices = new[]
        {
            storage.GetNextRoom()!.RoomPrice,
            storage.GetNewStickman()!.StickmanPrice,
            (int)world.Ctx.StudioPartsStorage.GetChipestPrice(),
        };
        var marks = new[] { main.addRommAhtung, main.skinShopAhtung, main.roomAhtung };

        for (var i = 0; i < 3; i++)
        {
            // The balance moves while the main screen is up and, for the last shop, while a mission is played.
            if (i == 2)
            {
                world.Tap(main.tapToPlayButton!);
            }

            // Adds the difference that brings the balance to price plus offset. With 30 coins, a
            // price of 100 and offset -1 it adds 69, giving 99.
            world.Player.AddPlayerCoins(prices[i] + offset - world.Player.PlayerCoins);
            Assert.Equal(offset == 0, Lit(marks[i]));
        }
    }

    [Fact]
    public void The_hospital_shop_button_goes_once_every_room_is_owned_and_the_office_mark_stays_off_with_nothing_to_upgrade()
    {
        using var world = new PanelsWorld().Boot();
        var main = world.Main;
        foreach (var room in world.Ctx.MissionsStorage.rooms)
        {
            world.Player.AddNewRoom(room.GetRoomType);
        }

        // Owning the rooms does not hide the button by itself; the redraw that comes with the next
        // coin does.
        Assert.True(PanelsWorld.IsShown(main.addRoomButton));
        world.Player.AddPlayerCoins(1);
        Assert.False(PanelsWorld.IsShown(main.addRoomButton));

        var parts = world.Ctx.StudioPartsStorage;
        // With these lists empty there is no cheapest part left, so even a million coins must not
        // light the office mark.
        foreach (var list in new[] { parts.cupboardUnits, parts.pictureUnits, parts.descktopUnits, parts.labUnits, parts.sofaUnits, parts.televisorUnits })
        {
            list.Clear();
        }

        world.Player.AddPlayerCoins(1_000_000);
        Assert.False(Lit(main.roomAhtung));
        Assert.True(PanelsWorld.IsShown(main.skinShopButton));
    }

    [Fact]
    public void Play_sounds_the_start_twice_and_starts_the_current_mission()
    {
        using var world = new PanelsWorld(saved: new Player { currentMission = MissionType.Injection }).Boot();
        world.Sounds.Clear();
        world.Tap(world.Main.tapToPlayButton!);

        // The start sound is requested twice for one press, while the mission itself starts once.
        Assert.Equal(new[] { SoundType.Start, SoundType.Start }, world.Sounds);
        var stub = world.Scene.FindAll<StubMiniGame>().Single(g => g.missionType == MissionType.Injection);
        Assert.Equal(1, stub.Starts);
        Assert.True(PanelsWorld.IsShown(world.Game.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Main.panelContainer));
    }

    [Fact]
    public void The_shop_buttons_click_and_ask_for_their_shops_and_the_strip_stays_over_the_shops()
    {
        using var world = new PanelsWorld().Boot();
        var asked = new List<UIPanelType>();
        // Added beside the switcher's own handler, so it also records the Main raises made by the
        // test. That is why Main alternates with the shops in the expected list.
        UIController.ShowUIPanelAloneAction += asked.Add;
        var main = world.Main;
        foreach (var button in new[] { main.addRoomButton!, main.skinShopButton!, main.playerRoomButton! })
        {
            // Each press needs the main screen back, as the previous shop took its place.
            UIController.ShowUIPanelAloneAction!(UIPanelType.Main);
            world.Sounds.Clear();
            world.Tap(button);
            Assert.Equal(new[] { SoundType.ButtonClick }, world.Sounds);
            Assert.True(PanelsWorld.IsShown(world.Info.container));
        }

        Assert.Equal(new[] { UIPanelType.Main, UIPanelType.HospitalShop, UIPanelType.Main, UIPanelType.SkinShop, UIPanelType.Main, UIPanelType.RoomShop },
            asked);
    }
}
