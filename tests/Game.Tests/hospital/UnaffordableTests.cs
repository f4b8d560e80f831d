/*
 * Presses a shop's buy button while the player cannot pay, and checks that coins and belongings
 * stay put while the game answers. The one theory runs once per shop: a switch opens the shop and
 * yields its button plus a delegate that reads what is owned. From there the steps are shared, and
 * their order matters, because the snapshots of belongings and resting place must be taken before
 * the tap they are compared against.
 */
using HospitalLadder.Engine.UI;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.ui;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.hospital;

/// <summary>A price out of reach looks it, and a press on it changes nothing but answers: a shake, a dull sound and
/// "Not enough coins" under the balance for a moment.</summary>
public sealed class UnaffordableTests
{
    public enum Shop
    {
        Rooms,
        Skins,
        Office,
    }

    [Theory]
    [InlineData(Shop.Rooms)]
    [InlineData(Shop.Skins)]
    [InlineData(Shop.Office)]
    public void A_press_on_a_price_out_of_reach_changes_nothing_and_says_why(Shop shop)
    {
        using var world = new ShopsWorld().Boot();
        // The balance is set before a shop opens, and the refusal is asserted before the tap, so a
        // price that came within 79 coins would fail there and not at the purchase checks.
        world.SetCoins(79);
        Button button;
        Func<string> owned;
        switch (shop)
        {
            case Shop.Rooms:
                world.OpenHospitalShop();
                button = world.HospitalShop.buyRoomButton!;
                owned = () => string.Join(",", world.Player.PlayersRooms);
                break;
            case Shop.Skins:
                world.OpenSkinShop();
                button = world.SkinShop.allSkins.First(c => c.concreteStikman!.GetStickmanType == StickmanType.Cowboy).buyButton!;
                owned = () => string.Join(",", world.Player.PlayersSticmanSkins);
                break;
            default:
                world.OpenStudioShop();
                button = world.VisibleOffers().First(c => c.coinText!.Content == "180").buyButton!;
                // The levels of the studio parts are joined into one string, so a change to a
                // single part makes the later comparison fail.
                owned = () => string.Join(",", Enum.GetValues<StudioPartType>().Select(world.Player.GetStudioPartLevel));
                break;
        }

        Assert.False(ShopsWorld.CanBuy(button));
        Assert.Equal(AffordLook.OutOfReachFace, ((Image)button.TargetGraphic!).Color);
        var info = world.Find<UIInfoPanelController>();
        Assert.False(ShopsWorld.IsShown(info.notEnoughCoins));
        var before = owned();
        var rest = button.Transform.LocalPosition;
        // Opening the shop may have played sounds of its own, so the record is emptied to leave
        // only what the tap causes.
        world.Sounds.Clear();

        world.Tap(button);
        Assert.Equal(79, world.Player.PlayerCoins);
        Assert.Equal(before, owned());
        Assert.Contains(SoundType.HittingTheBarrier, world.Sounds);
        Assert.DoesNotContain(SoundType.Upgrade, world.Sounds);
        Assert.True(ShopsWorld.IsShown(info.notEnoughCoins));
        Assert.Equal(UIInfoPanelController.NotEnoughCoinsText, info.notEnoughCoins!.SceneObject.GetComponentInChildren<Text>()!.Content);
        var shook = false;
        // The offset is sampled after each of ten frames, since a shaking button can pass through
        // its resting place on a single one.
        for (var i = 0; i < 10; i++)
        {
            world.Harness.Step();
            shook |= button.Transform.LocalPosition != rest;
        }

        Assert.True(shook, "the button did not shake");
        world.Harness.AdvanceReal(UIInfoPanelController.NotEnoughCoinsSeconds + 0.1f);
        Assert.False(ShopsWorld.IsShown(info.notEnoughCoins));
        Assert.Equal(rest, button.Transform.LocalPosition);
    }
}
