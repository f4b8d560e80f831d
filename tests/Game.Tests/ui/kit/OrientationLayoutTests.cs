/*
 * Opens the skin shop in an upright window, changes the screen size twice and counts the cards in
 * a row after each change. No frame is stepped in between, so the layout must be right as soon as
 * it is read.
 */
using System.Numerics;
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.ui.kit;

/// <summary>The shops rearrange themselves when the window changes shape while they are open, not only when built.</summary>
public sealed class OrientationLayoutTests
{
    [Fact]
    public void An_open_shop_lays_out_again_when_the_window_turns_wide_and_back()
    {
        using var world = new ShopsWorld().Boot();
        world.OpenSkinShop();
        var cards = world.SkinShop.skinViewersContainer!.Transform.Children.Select(c => c.SceneObject.GetComponent<RectTransform>()!).ToList();
        // Cards with the same rounded Y form a row, and the fullest row counts: rows of 4 and 3
        // give 4.
        int Across() => cards.Select(c => MathF.Round(c.GetCanvasRect().Y)).GroupBy(y => y).Max(g => g.Count());
        Assert.Equal(4, Across());

        world.Scene.ScreenSize = new Vector2(1280, 720);
        Assert.Equal(7, Across());
        Assert.All(cards, c =>
        {
            var r = c.GetScreenRect();
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= 1280 && r.YMax <= 720, $"{c.SceneObject.Name} is off the window at {r}");
        });

        world.Scene.ScreenSize = new Vector2(540, 960);
        Assert.Equal(4, Across());
    }
}
