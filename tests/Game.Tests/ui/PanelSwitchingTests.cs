/*
 * Tests how UIController picks panels from its static InterfacePanels list when a panel type is
 * raised. One test uses the real screens after a won level; another swaps the list for recording
 * fakes to pin down order and duplicates. ShowUIPanelAloneAction shows the wanted type and hides
 * the others, while ShowUIPanelAlongAction shows without hiding.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui;

public sealed class PanelSwitchingTests : StaticsReset
{
    /// <summary>
    /// Logs show and hide calls in order. Init adds the panel to the list on each call, so calling
    /// it twice registers it twice.
    /// </summary>
    private sealed class CountingPanel : IInterfacePanel
    {
        public CountingPanel(UIPanelType type) => UIPanelType = type;

        public UIPanelType UIPanelType { get; }

        public List<string> Calls { get; } = new();

        public void Show() => Calls.Add("show");

        public void Hide() => Calls.Add("hide");

        public void Init() => UIController.InterfacePanels.Add(this);
    }

    [Fact]
    public void Main_from_the_result_screen_shows_main_and_hides_every_other_panel()
    {
        using var world = new PanelsWorld().Boot();
        world.PlayLevel(LevelResult.win);
        Assert.True(PanelsWorld.IsShown(world.Result.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Main.panelContainer));

        UIController.ShowUIPanelAloneAction!(UIPanelType.Main);

        Assert.True(PanelsWorld.IsShown(world.Main.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Result.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Game.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Promo.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.RateUs.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Offline.panelContainer));
    }

    [Fact]
    public void The_wanted_panel_is_shown_first_once_and_duplicates_are_hidden_per_registration()
    {
        using var world = new PanelsWorld();
        var log = new List<string>();
        var main = new CountingPanel(UIPanelType.Main);
        var game = new CountingPanel(UIPanelType.Game);
        var secondMain = new CountingPanel(UIPanelType.Main);
        // Takes the real panels out, leaving four registrations in this order: main, game, game,
        // secondMain.
        UIController.InterfacePanels.Clear();
        main.Init();
        game.Init();
        game.Init();
        secondMain.Init();

        // The first Main is shown. Game is hidden once per registration, and secondMain, a later
        // panel of the wanted type, gets neither call.
        UIController.ShowUIPanelAloneAction!(UIPanelType.Main);
        Assert.Equal(new[] { "show" }, main.Calls);
        Assert.Equal(new[] { "hide", "hide" }, game.Calls);
        Assert.Empty(secondMain.Calls);

        // The doubly registered game gets one show and no hide this time, and secondMain is now
        // hidden like any panel of another type.
        UIController.ShowUIPanelAloneAction!(UIPanelType.Game);
        Assert.Equal(new[] { "hide", "hide", "show" }, game.Calls);
        Assert.Equal(new[] { "hide" }, secondMain.Calls);

        // No registered panel has this type, so nothing is shown and the rest are hidden: game
        // goes from 3 calls to 5.
        UIController.ShowUIPanelAloneAction!(UIPanelType.Room6);
        Assert.Equal(new[] { "show", "hide", "hide" }, main.Calls);
        Assert.Equal(5, game.Calls.Count);

        UIController.ShowUIPanelAlongAction!(UIPanelType.Game);
        Assert.Equal("show", game.Calls[^1]);
        // Main's count stays at 3, so the along raise did not hide it.
        Assert.Equal(3, main.Calls.Count);
    }

    [Fact]
    public void Without_an_active_switcher_a_raise_does_nothing()
    {
        using var world = new PanelsWorld().Boot();
        world.Find<UIController>().Enabled = false;
        // The null check is needed because the delegate may have no handler once the switcher is
        // disabled.
        UIController.ShowUIPanelAloneAction?.Invoke(UIPanelType.Game);
        Assert.True(PanelsWorld.IsShown(world.Main.panelContainer));
        Assert.False(PanelsWorld.IsShown(world.Game.panelContainer));
    }
}
