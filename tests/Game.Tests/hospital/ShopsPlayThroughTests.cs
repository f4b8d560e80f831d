/*
 * Plays the whole game from earning coins to spending them in all three shops, then checks that
 * the purchases survive a restart. The autoplayer wins two levels, the test buys one item in each
 * shop by tapping, and the first world is told that the application quits. A second world is then
 * booted on the same preference store and must show everything as owned.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.hospital;

public sealed class ShopsPlayThroughTests
{
    [Fact]
    public void Earns_coins_buys_a_room_a_skin_and_an_upgrade_on_the_real_panels_then_finds_them_owned_after_a_reload()
    {
        // 20 coins short of a room, a skin and a picture together (150 + 50 + 80); two won levels pay the rest.
        var saved = new Player();
        // Two wins bring 10 coins each, so 260 + 20 = 280, which the three purchases use up
        // exactly: 280 - 150 - 50 - 80 = 0.
        saved.playerCoins = 260;
        var store = new MemoryPreferenceStore();
        using (var world = new ShopsWorld(saved: saved, store: store, wholeGame: true).Boot())
        {
            Assert.DoesNotContain(world.Log.Entries, e => e.Message.Contains("No model for the shop picture", StringComparison.Ordinal));
            // Buying rooms is switched off, or the autoplayer could spend the coins that the
            // purchases below count on.
            var autoplay = new AutoPlayer(world.Scene, world.Ctx.Drivers, 2, 0, TextWriter.Null, buyRooms: false);
            // The frame limit turns an autoplayer that gets stuck into a failed assertion with its
            // reason, not an endless loop.
            for (var i = 0; i < 20000 && !autoplay.IsDone; i++)
            {
                autoplay.Frame(TouchRunner.FrameSeconds);
            }

            Assert.True(autoplay.IsDone && autoplay.Won == 2, $"autoplay: {autoplay.Won} won, {autoplay.FailureReason}");
            Assert.Equal(280, world.Player.PlayerCoins);

            world.OpenHospitalShop();
            Assert.Equal("Operating room", world.HospitalShop.roomName!.Content);
            world.Tap(world.HospitalShop.buyRoomButton!);
            world.Tap(world.HospitalShop.backButton!);

            world.OpenSkinShop();
            world.Tap(world.SkinShop.allSkins.First(c => c.concreteStikman!.GetStickmanType == StickmanType.Teenager).buyButton!);
            world.Tap(world.SkinShop.backButton!);

            world.OpenStudioShop();
            var picture = world.VisibleOffers().First(c => c.titleText!.Content == nameof(StudioPartType.Picture));
            world.Tap(picture.buyButton!);
            world.Tap(world.StudioShop.backButton!);
            world.Harness.Step(2);

            Assert.Equal(0, world.Player.PlayerCoins);
            // Comes before the world is disposed and the store is opened again, as it would when a
            // player closes the game.
            world.Scene.NotifyApplicationQuit();
        }

        // No saved player is passed this time, so the coins, room, skin and picture found here can
        // only have come from the store.
        using (var again = new ShopsWorld(store: store, wholeGame: true).Boot())
        {
            var player = again.Player;
            Assert.Equal(0, player.PlayerCoins);
            Assert.Contains(RoomType.OperatingRoom, player.PlayersRooms);
            Assert.Contains(StickmanType.Teenager, player.PlayersSticmanSkins);
            Assert.Equal(1, player.GetStudioPartLevel(StudioPartType.Picture));
            Assert.Equal("picture.1", again.Slot(StudioPartType.Picture).partObject!.Name);

            again.OpenHospitalShop();
            // With the operating room owned, the offer must have moved on to the next cheapest
            // room.
            Assert.Equal("MRI scanner", again.HospitalShop.roomName!.Content);
            Assert.True(ShopsWorld.IsShown(again.HospitalShop.unitControllers[3].checkIcon));
            again.Tap(again.HospitalShop.backButton!);
            again.OpenSkinShop();
            Assert.True(ShopsWorld.IsShown(again.SkinShop.allSkins.First(c => c.concreteStikman!.GetStickmanType == StickmanType.Teenager).ownedCheck));
        }
    }
}
