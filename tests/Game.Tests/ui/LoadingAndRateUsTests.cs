/*
 * Covers the way from the loading screen to the main screen, and the three answers to the rating
 * question. The loading tests leave out Boot and step the world themselves, because the order of
 * promo, record load and main screen is what they watch. The rating test boots first, raises
 * RateUs through the static delegate, and follows each answer into the player record, the
 * analytics events and the link opener.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui;

public sealed class LoadingAndRateUsTests : StaticsReset
{
    [Fact]
    public void The_loading_screen_shows_the_version_fills_its_bar_and_only_then_loads_and_brings_up_main()
    {
        using var world = new PanelsWorld(loadingSeconds: 2f);
        var promo = world.Promo;
        var loads = 0;
        GameManager.PlayerLoadedAction += () => loads++;

        world.Harness.Step();
        Assert.True(PanelsWorld.IsShown(promo.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Main.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Info.container));
        Assert.Equal("ver." + PanelsWorld.Version, promo.buildVersionText!.Content);

        world.Harness.Advance(1f);
        // About half of the 2 s has passed. The wide range asks for a bar that is moving and not
        // yet full, without fixing its easing.
        Assert.InRange(promo.loadingSlider!.Value, 0.2f, 0.95f);
        Assert.False(world.Ctx.PlayerStorage.IsLoaded);

        // One frame plus 1 s plus 0.95 s is about 1.97 s, just short of the 2 s. The 0.1 s that
        // follows crosses it, and the record must load exactly once.
        world.Harness.Advance(0.95f);
        Assert.Equal(0, loads);
        world.Harness.Advance(0.1f);
        Assert.Equal(1, loads);
        Assert.True(PanelsWorld.IsShown(world.Main.panelContainer));
        Assert.False(PanelsWorld.IsShown(promo.panelContainer));
        Assert.True(PanelsWorld.IsShown(world.Info.container));
    }

    [Fact]
    public void With_no_loading_time_the_record_still_loads_after_the_loading_screen_came_up()
    {
        using var world = new PanelsWorld(loadingSeconds: 0f);
        var order = new List<string>();
        // Notes whether the record was loaded at the moment of each raise, so the list proves the
        // order even when everything happens within three frames.
        UIController.ShowUIPanelAloneAction += t => order.Add($"{t} loaded={world.Ctx.PlayerStorage.IsLoaded}");
        world.Harness.Step(3);
        Assert.Equal(new[] { "Promo loaded=False", "Main loaded=True" }, order);
    }

    [Fact]
    public void Each_answer_is_recorded_with_its_date_and_only_rating_sets_the_flag_and_opens_the_store_through_the_link_opener()
    {
        using var world = new PanelsWorld().Boot();
        var rate = world.RateUs;
        UIController.ShowUIPanelAloneAction!(UIPanelType.RateUs);
        Assert.True(PanelsWorld.IsShown(rate.panelContainer));

        world.Sounds.Clear();
        world.Tap(rate.goodButton!);
        Assert.True(world.Player.IsRateUs);
        Assert.Equal(world.Now, world.Player.DateLastRateTry.ToDateTime());
        Assert.Equal(new[] { "market://details?id=" + PanelsWorld.PackageId }, world.Links.Opened);
        Assert.Equal(new[] { SoundType.ButtonClick }, world.Sounds);
        Assert.False(PanelsWorld.IsShown(rate.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Main.panelContainer), "closing the question brings no screen back");

        // Each remaining button with the rate_result it must report; the good button reports "5".
        var answers = new[] { (rate.notGoodButton!, "1"), (rate.closeButton!, "0") };
        foreach (var (button, result) in answers)
        {
            // Moving the clock on gives each answer a date of its own, so a date left from the
            // previous answer cannot pass.
            world.Now = world.Now.AddDays(4);
            UIController.ShowUIPanelAloneAction!(UIPanelType.RateUs);
            world.Tap(button);
            // The first answer set this flag, so a refusal or a close has to turn it off again.
            Assert.False(world.Player.IsRateUs);
            Assert.Equal(world.Now, world.Player.DateLastRateTry.ToDateTime());
            var report = world.Analytics.Events.Last(e => e.Name == "rate_us");
            Assert.Equal(("after_pause_retry", result), (report["show_reason"], report["rate_result"]));
        }

        // Still the one link from the good answer: the other two open nothing.
        Assert.Single(world.Links.Opened);
        // The reason differs by turn: the first question reports "new_player", the later ones
        // "after_pause_retry".
        var first = world.Analytics.Events.First(e => e.Name == "rate_us");
        Assert.Equal(("new_player", "5"), (first["show_reason"], first["rate_result"]));
    }
}
