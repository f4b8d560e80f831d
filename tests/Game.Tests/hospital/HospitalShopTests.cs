/*
 * Plays the hospital shop: which room it offers, what buying one changes, and how the markers and
 * mission lines follow. Each test boots its own ShopsWorld and, apart from the one that inspects a
 * room picture's model, opens the shop and works it by tapping its buttons. Results are read from
 * the labels, the player's coins and rooms, and the list of sounds played. Where coins are handed
 * out between purchases, the shop is closed and opened again before its buy button is relied on.
 */
using HospitalLadder.Game.content;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.hospital;

public sealed class HospitalShopTests
{
    [Fact]
    public void The_room_markers_are_a_track_of_progress_that_does_not_offer_a_press()
    {
        using var world = new ShopsWorld().Boot();
        world.OpenHospitalShop();
        var shop = world.HospitalShop;
        // Index 3 is the marker of the first room still for sale, since the three before it are
        // owned from the start. It is the one a player would most likely try to press.
        var marker = shop.unitControllers[3].GetComponent<HospitalLadder.Engine.UI.RectTransform>()!.GetScreenRect().Center;

        Assert.NotEqual(HospitalLadder.Engine.UI.UiHover.Pressable, world.Scene.Ui.HoverAt(marker));
        Assert.True(ShopsWorld.IsShown(shop.progressContainer!.Transform.Find("Track")?.SceneObject));
    }

    [Fact]
    public void The_mri_rooms_picture_shows_its_scanner_not_only_the_desk()
    {
        using var world = new ShopsWorld().Boot();
        var room = world.Ctx.MissionsStorage.rooms.Single(r => r.GetRoomType == RoomType.MRIDiagnostics);

        var model = Game.scenes.shops.ShopPictureSetup.Of(world.Ctx).Get(room.GetRoomIconId)!.Picture!.Root;

        var names = new List<string>();
        // Collects the names of the model's root and everything below it, so the scanner is found
        // at whatever depth it hangs.
        void Walk(HospitalLadder.Engine.Scenes.Transform t)
        {
            names.Add(t.SceneObject.Name);
            foreach (var c in t.Children)
            {
                Walk(c);
            }
        }

        Walk(model.Transform);
        Assert.Contains("Scanner", names);
    }

    [Fact]
    public void Offers_rooms_cheapest_first_each_bought_with_exact_coins_then_no_more_rooms()
    {
        using var world = new ShopsWorld().Boot();
        world.OpenHospitalShop();
        var shop = world.HospitalShop;
        // The rooms a new player does not own, in rising price. The loop relies on this order,
        // because each purchase must bring up the next entry.
        var expected = new[]
        {
            (RoomType.OperatingRoom, 150), (RoomType.MRIDiagnostics, 300), (RoomType.Ward, 500),
            (RoomType.Utilization, 750), (RoomType.PlasticsRoom, 1000),
        };

        foreach (var (type, price) in expected)
        {
            Assert.Equal(world.Content.Missions.rooms.Single(r => r.GetRoomType == type).DisplayName, shop.roomName!.Content);
            Assert.Equal($"x{price}", shop.roomPrice!.Content);
            // Holds in every round because the purchase before it used the exact price and left 0
            // coins.
            Assert.False(ShopsWorld.CanBuy(shop.buyRoomButton!), "nothing is affordable with no coins");
            world.SetCoins(price);
            // Going back and opening the shop again means the button checked next was set up with
            // the new coins.
            world.Tap(shop.backButton!);
            world.OpenHospitalShop();
            Assert.True(ShopsWorld.CanBuy(shop.buyRoomButton));
            // Emptied so that the Upgrade sound found below comes from this purchase and not from
            // an earlier round.
            world.Sounds.Clear();
            world.Tap(shop.buyRoomButton!);
            Assert.Equal(0, world.Player.PlayerCoins);
            Assert.Contains(type, world.Player.PlayersRooms);
            Assert.Contains(SoundType.Upgrade, world.Sounds);
        }

        // All five rooms are bought by now, so there is no next one: the name label carries the
        // message, the price button, icon and mission lines are hidden, and every marker is
        // ticked.
        Assert.Null(shop.NextRoom);
        Assert.Equal("No More Rooms", shop.roomName!.Content);
        Assert.False(ShopsWorld.IsShown(shop.buyRoomButton));
        Assert.False(ShopsWorld.IsShown(shop.roomIcon));
        Assert.All(shop.missionNames, line => Assert.False(ShopsWorld.IsShown(line)));
        Assert.All(shop.unitControllers, marker => Assert.True(ShopsWorld.IsShown(marker.checkIcon)));
    }

    [Fact]
    public void One_coin_short_the_room_cannot_be_bought()
    {
        using var world = new ShopsWorld().Boot();
        // The operating room costs 150. The tap on the disabled button is made anyway, to show
        // that it takes no coins, adds no room and plays no purchase sound.
        world.SetCoins(149);
        world.OpenHospitalShop();
        var shop = world.HospitalShop;
        Assert.Equal("Operating room", shop.roomName!.Content);
        Assert.False(ShopsWorld.CanBuy(shop.buyRoomButton!));
        world.Tap(shop.buyRoomButton!);
        Assert.Equal(149, world.Player.PlayerCoins);
        Assert.DoesNotContain(RoomType.OperatingRoom, world.Player.PlayersRooms);
        Assert.DoesNotContain(SoundType.Upgrade, world.Sounds);
    }

    [Fact]
    public void Lists_the_offered_rooms_missions_with_enough_lines_for_the_largest_room_and_one_marker_per_room()
    {
        // The cheapest rooms have one mission each; a dearer one has three, which must all be listed.
        var real = ContentLoader.Load(Support.PanelsWorld.ContentDir);
        // The three free rooms are the ones the player already owns, so the first offer is the
        // operating room at 100 and the ward at 200 follows.
        var missions = FlowWorld.Catalogue(
            Room(RoomType.Registry, 0, MissionType.PrescriptionOfDrugs),
            Room(RoomType.AdmissionDepartment, 0, MissionType.Injection),
            Room(RoomType.Dressing, 0, MissionType.DressingAWound),
            Room(RoomType.OperatingRoom, 100, MissionType.WashTool, MissionType.MRI, MissionType.Ironing),
            Room(RoomType.Ward, 200, MissionType.Straitjackets, MissionType.CatchDangerousPatients));
        // Only the rooms are replaced; the skins, studio parts and game settings stay those of the
        // real content.
        using var world = new ShopsWorld(new GameContent(missions, real.Stickmen, real.StudioParts, real.Game)).Boot();
        world.OpenHospitalShop();
        var shop = world.HospitalShop;

        // Three lines are made for the operating room's three missions, the most any room here
        // has. The ward later fills two of them and the third is hidden, which is why the checks
        // filter by IsShown.
        Assert.Equal(3, shop.missionNames.Count);
        // Titles as the game panel shows them (a mission without one reads as its name in words), never identifiers.
        Assert.Equal(new[] { "Wash tool", "MRI", "Ironing" }, shop.missionNames.Where(ShopsWorld.IsShown).Select(t => t.Content));
        Assert.Equal(new[] { "1", "2", "3", "4", "5" }, shop.unitControllers.Select(u => u.unitText!.Content));
        Assert.Equal(new[] { true, true, true, false, false }, shop.unitControllers.Select(u => ShopsWorld.IsShown(u.checkIcon)));

        // Exactly the operating room's price. After the purchase the same open shop must move on
        // to the ward and tick the fourth marker, without being opened again.
        world.SetCoins(100);
        world.Tap(shop.backButton!);
        world.OpenHospitalShop();
        world.Tap(shop.buyRoomButton!);
        Assert.Equal(new[] { "Straitjackets", "Catch dangerous patients" }, shop.missionNames.Where(ShopsWorld.IsShown).Select(t => t.Content));
        Assert.True(ShopsWorld.IsShown(shop.unitControllers[3].checkIcon));
    }

    [Fact]
    public void Back_returns_to_the_main_screen()
    {
        using var world = new ShopsWorld().Boot();
        // Taken before the shop opens, as the view that the camera must have again after Back.
        var camera = world.Scene.Input.Camera!.Transform.Position;
        world.OpenHospitalShop();
        world.Sounds.Clear();
        world.Tap(world.HospitalShop.backButton!);
        Assert.True(ShopsWorld.IsShown(world.Main.panelContainer?.SceneObject));
        Assert.False(ShopsWorld.IsShown(world.HospitalShop.panelContainer));
        Assert.Contains(SoundType.ButtonClick, world.Sounds);
        Assert.Equal(camera, world.Scene.Input.Camera!.Transform.Position);
    }

    /// <summary>
    /// Builds a catalogue room of length 6 whose model and icon share one lower-case id, so
    /// OperatingRoom gets "room.operatingroom".
    /// </summary>
    private static Room Room(RoomType type, int price, params MissionType[] missions)
    {
        var room = FlowWorld.Room(type, 6f, price, missions);
        room.roomPrefabId = "room." + type.ToString().ToLowerInvariant();
        room.roomIconId = room.roomPrefabId;
        return room;
    }
}
