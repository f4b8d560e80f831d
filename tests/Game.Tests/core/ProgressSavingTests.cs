/*
 * Plays purchases, settings changes and whole levels in a ShopsWorld and compares the live player
 * with the text stored under "_playerSave". The shop tests tap real buttons and step one frame.
 * The level tests let an AutoPlayer run the game frame by frame until LevelFinishAction is raised.
 * The last two tests look at the banners that tell the player of a failed save or of a save that
 * was set aside.
 */
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.autoplay;
using HospitalLadder.Game.autoplay.player;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Game.Tests.core;

/// <summary>
/// Progress reaches the store as it is earned, not only when the game is left: after each of these moments, played
/// through the real panels, the stored record is the live one by the end of the next frame, with no pause or quit.
/// </summary>
public sealed class ProgressSavingTests
{
    /// <summary>
    /// Each name selects a branch of the switch below. The settings case is the default branch, so
    /// a name added here without its own case would run the settings steps.
    /// </summary>
    public static TheoryData<string> Moments() => ["room bought", "skin bought", "furniture bought", "settings saved"];

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_purchase_or_the_settings_save_is_on_the_store_by_the_next_frame(string moment)
    {
        using var world = new ShopsWorld().Boot();
        // Gives enough coins for the purchases, then lets two frames pass before the stored text
        // is read as the baseline.
        world.SetCoins(5000);
        world.Harness.Step(2);
        var before = Stored(world);

        switch (moment)
        {
            case "room bought":
                world.OpenHospitalShop();
                world.Tap(world.HospitalShop.buyRoomButton!);
                break;
            case "skin bought":
                world.OpenSkinShop();
                world.Tap(world.SkinShop.allSkins.First(c => c.concreteStikman!.GetStickmanType == StickmanType.Teenager).buyButton!);
                break;
            case "furniture bought":
                world.OpenStudioShop();
                world.Tap(world.VisibleOffers().First(c => c.titleText!.Content == nameof(StudioPartType.Picture)).buyButton!);
                break;
            default:
                var info = world.Find<UIInfoPanelController>();
                world.Tap(info.settingsButton!);
                // Lets the settings panel have 0.35 seconds before its buttons are tapped.
                world.Harness.Advance(0.35f);
                world.Tap(info.musicButton!);
                world.Tap(info.saveButton!);
                break;
        }

        world.Harness.Step(1);
        // Guards the next check: if the tap had done nothing, the stored and the live record would
        // be equal without any new save.
        Assert.NotEqual(before, RecordJson.Serialize(world.Player));
        Assert.Equal(RecordJson.Serialize(world.Player), Stored(world));
    }

    [Fact]
    public void A_won_level_and_the_promotion_it_brings_are_on_the_store_before_the_result_screen_closes()
    {
        // One point short of the promotion: a win pays 1 experience, and 49 + 1 = 50 turns the
        // starting Nurse into an Intern.
        var saved = new Player { playerExp = 49 };
        var store = new MemoryPreferenceStore();
        using var world = new ShopsWorld(saved: saved, store: store, wholeGame: true).Boot();
        var levelFinished = false;
        GameManager.LevelFinishAction += _ => levelFinished = true;
        var autoplay = new AutoPlayer(world.Scene, world.Ctx.Drivers, 1, 0, TextWriter.Null, buyRooms: false);
        // The limit of 20000 frames makes a stuck game fail at the assertion below instead of
        // running for ever.
        for (var i = 0; i < 20000 && !levelFinished; i++)
        {
            autoplay.Frame(TouchRunner.FrameSeconds);
        }

        Assert.True(levelFinished);
        // The finish action is raised during a frame, and the save is expected by the end of the
        // following one.
        autoplay.Frame(TouchRunner.FrameSeconds);
        var stored = RecordJson.Deserialize<Player>(Stored(world));
        Assert.Equal(PlayerPosition.Intern, stored.ConcretePlayerPosition);
        // The level rises only on a win, so 2 also confirms that the finish caught above was not a
        // loss.
        Assert.Equal(2, stored.Level);
        Assert.False(autoplay.IsDone);
    }

    [Fact]
    public void Quitting_on_the_result_card_pays_its_coins_before_the_last_save()
    {
        var store = new MemoryPreferenceStore();
        using var world = new ShopsWorld(saved: new Player(), store: store, wholeGame: true).Boot();
        var levelFinished = false;
        // Only a win ends the loop here, because a lost level has no reward to pay.
        GameManager.LevelFinishAction += result => levelFinished = result == LevelResult.win;
        var autoplay = new AutoPlayer(world.Scene, world.Ctx.Drivers, 1, 0, TextWriter.Null, buyRooms: false);
        for (var i = 0; i < 20000 && !levelFinished; i++)
        {
            autoplay.Frame(TouchRunner.FrameSeconds);
        }

        Assert.True(levelFinished);
        world.Harness.Step(2);
        var onCard = RecordJson.Deserialize<Player>(Stored(world));
        // The level is already saved as won, but its coins are not yet paid while the card is
        // showing. Quitting at this point would lose them if the quit did not pay first.
        Assert.Equal(0, onCard.PlayerCoins);

        // The window is closed (or SIGTERM comes) while "Complete x10" is showing.
        world.Scene.NotifyApplicationQuit();

        var last = RecordJson.Deserialize<Player>(Stored(world));
        // The reward is read from the shipped content, so changing its amount does not break the
        // test.
        var reward = world.Ctx.Content.Game.gameBaseParameters.coinForMission;
        Assert.Equal(reward, last.PlayerCoins);
        // The mission counter moves on together with the payment, so both have to happen before
        // the last save.
        Assert.Equal(onCard.PlayerCurrentMission + 1, last.PlayerCurrentMission);
        // Paid once: the card's own close cannot pay again.
        world.Harness.AdvanceReal(6f);
        Assert.Equal(reward, world.Player.PlayerCoins);
    }

    [Fact]
    public void A_failed_save_is_shown_on_screen_retried_and_the_strip_goes_once_a_save_succeeds()
    {
        // The store refuses saves from the beginning. SaveCount stays at 0 through the failed
        // attempts, so it counts only saves that succeeded.
        var store = new MemoryPreferenceStore { FailSavesWith = "No space left on device" };
        using var world = new ShopsWorld(store: store).Boot();
        var banner = world.Find<SaveProblemBanner>();
        world.Harness.Step(1);

        // The first save after loading already failed: the player is told before playing anything.
        Assert.True(banner.IsShown);
        Assert.Equal("Progress could not be saved: No space left on device", banner.message!.Content);
        world.SetCoins(77);
        world.Harness.Step(1);
        Assert.Equal(0, store.SaveCount);

        store.FailSavesWith = null;
        // Waits just past the retry interval with no further change to the player, so the save
        // that succeeds comes from the retry.
        world.Harness.AdvanceReal((float)GameManager.SaveRetrySeconds + 0.1f);

        Assert.False(banner.IsShown);
        // A single write is enough, and it carries the 77 coins set while saving was still
        // failing.
        Assert.Equal(1, store.SaveCount);
        Assert.Equal(77, RecordJson.Deserialize<Player>(Stored(world)).PlayerCoins);
    }

    [Fact]
    public void A_saved_game_that_cannot_stand_is_kept_aside_and_the_player_is_told_on_screen_for_a_while()
    {
        var store = new MemoryPreferenceStore();
        // This text parses without error, but a negative number of coins cannot stand. The record
        // is then set aside as a whole and the coins restart at 0.
        const string negative = "{\"playerCoins\":-500,\"playerLevel\":12}";
        store.SetString("_playerSave", negative);
        using var world = new ShopsWorld(store: store).Boot();
        var banner = world.Find<SetAsideBanner>();
        world.Harness.Step(1);

        Assert.True(banner.IsShown);
        Assert.Equal(PlayerStorage.SetAsideText, banner.message!.Content);
        Assert.Equal(negative, store.GetString("_playerSave_damaged"));
        Assert.Contains("$.playerCoins: -500 is negative", world.Ctx.PlayerStorage.SetAsideReport);
        Assert.Equal(0, world.Player.PlayerCoins);
        Assert.Contains(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("playerCoins"));

        // The notice goes away by itself after ShowSeconds; the half second is a margin.
        world.Harness.AdvanceReal(SetAsideBanner.ShowSeconds + 0.5f);
        Assert.False(banner.IsShown);
    }

    /// <summary>
    /// Reads the text from the store and not from the live player, so the comparisons above show
    /// what a restart would find.
    /// </summary>
    private static string Stored(ShopsWorld world) => world.Store.GetString("_playerSave", "");
}
