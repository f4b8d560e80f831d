/*
 * Checks `BackKey.PressTopmost` on a booted `ShopsWorld`. It closes one layer per call and returns
 * true, or returns false when nothing is left to go back from. The shop test stacks the settings
 * pop-up on a shop and peels both off; the other test presses on the bare main screen and compares
 * the state before and after.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.Tests.Support;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.ui.kit;

namespace HospitalLadder.Game.Tests.ui;

/// <summary>Esc goes back out of what is open, as its Back or Close button does, and never harms the main screen.</summary>
public sealed class EscapeTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the shop is passed as an enum value and turned
    /// into a call inside the test.
    /// </summary>
    public enum Opened
    {
        HospitalShop,
        SkinShop,
        StudioShop,
    }

    [Theory]
    [InlineData(Opened.HospitalShop)]
    [InlineData(Opened.SkinShop)]
    [InlineData(Opened.StudioShop)]
    public void Esc_in_a_shop_goes_back_to_the_main_screen_and_a_settings_pop_up_over_it_closes_first(Opened shop)
    {
        using var w = new ShopsWorld().Boot();
        switch (shop)
        {
            case Opened.HospitalShop:
                w.OpenHospitalShop();
                break;
            case Opened.SkinShop:
                w.OpenSkinShop();
                break;
            // Stands for `StudioShop`. A value added to `Opened` would land here as well unless it
            // gets its own case.
            default:
                w.OpenStudioShop();
                break;
        }

        var info = w.Find<UIInfoPanelController>();
        w.Tap(info.settingsButton!);
        w.Harness.Advance(1f);
        Assert.True(ShopsWorld.IsShown(info.settingsPanel));

        Assert.True(BackKey.PressTopmost(w.Scene));
        w.Harness.Advance(1f);
        Assert.False(ShopsWorld.IsShown(info.settingsPanel));
        // The main screen must still be hidden: the first press took away the pop-up alone and
        // left the shop open.
        Assert.False(ShopsWorld.IsShown(w.Main.panelContainer?.SceneObject));

        Assert.True(BackKey.PressTopmost(w.Scene));
        w.Harness.Advance(1f);
        Assert.True(ShopsWorld.IsShown(w.Main.panelContainer?.SceneObject));
        Assert.Contains(SoundType.ButtonClick, w.Sounds);
    }

    [Fact]
    public void Esc_on_the_main_screen_does_nothing()
    {
        using var w = new ShopsWorld().Boot();
        var coins = w.Player.PlayerCoins;
        var mission = w.Player.CurrentMission;
        // Drops the sounds of the boot, so the empty list at the end speaks for the key press
        // alone.
        w.Sounds.Clear();

        Assert.False(BackKey.PressTopmost(w.Scene));
        w.Harness.Advance(1f);
        Assert.True(ShopsWorld.IsShown(w.Main.panelContainer?.SceneObject));
        Assert.False(w.Scene.IsPaused);
        Assert.Equal((coins, mission), (w.Player.PlayerCoins, w.Player.CurrentMission));
        Assert.Empty(w.Sounds);
    }
}
