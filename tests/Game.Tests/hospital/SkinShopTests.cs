/*
 * Checks the cards of the skin shop: one for each catalogue entry, which of them are owned, what
 * buying one does to all of them, and the picture used when a skin has no body. A separate class
 * checks that names and prices stay readable in a small window. Every test boots its own
 * ShopsWorld, and those about buying set the coins before the shop is opened, so that the cards
 * are judged with that amount.
 */
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.Tests.Support;

namespace HospitalLadder.Game.Tests.hospital;

public sealed class SkinShopTests
{
    [Fact]
    public void A_new_player_sees_one_card_per_entry_with_the_starting_skins_owned()
    {
        using var world = new ShopsWorld().Boot();
        world.OpenSkinShop();
        var cards = world.SkinShop.allSkins;
        var entries = world.Content.Stickmen.stickmen;

        Assert.Equal(entries.Count, cards.Count);
        // The first card is compared with the default skin looked up by type, and the others with
        // the catalogue in its own order from the second entry on.
        Assert.Same(world.Content.Stickmen.GetConcreteStickman(StickmanType.Deffault, true), cards[0].concreteStikman);
        Assert.Equal(entries.Skip(1), cards.Skip(1).Select(c => c.concreteStikman!));
        // Ownership goes by type and not by entry, so a type listed both as patient and as staff
        // has both of its cards owned.
        var owned = new[] { StickmanType.Deffault, StickmanType.Psix, StickmanType.Intern, StickmanType.JuniorDoctor };
        foreach (var card in cards)
        {
            var isOwned = owned.Contains(card.concreteStikman!.GetStickmanType);
            Assert.Equal(card.concreteStikman.DisplayName, card.skinName!.Content);
            Assert.Equal(isOwned, ShopsWorld.IsShown(card.ownedCheck));
            Assert.Equal(!isOwned, ShopsWorld.IsShown(card.priceText));
            Assert.Equal(!isOwned, ShopsWorld.IsShown(card.coinIcon));
            // Holds for every card: the owned ones are not for sale, and a new player has no coins
            // for the rest.
            Assert.False(ShopsWorld.CanBuy(card.buyButton!));
            Assert.Equal(SpriteKind.Picture, card.skinIcon!.Sprite!.Kind);
            // The staff entry of a type that is also a patient is told apart by its badge.
            Assert.Equal(!card.concreteStikman.IsPacient, card.SceneObject.Transform.Find("StaffBadge") is not null);
        }
    }

    [Fact]
    public void With_exactly_the_price_a_skin_is_bought_and_every_card_re_evaluates()
    {
        using var world = new ShopsWorld().Boot();
        // Exactly the cowboy's price. The teenager is cheaper and can be bought too, while the
        // magician costs more and cannot.
        world.SetCoins(300);
        world.OpenSkinShop();
        var cards = world.SkinShop.allSkins;
        // Returns the first card of the type, and reads the list again on each call, so it sees
        // the card's present state.
        SkinViewer Card(StickmanType t) => cards.First(c => c.concreteStikman!.GetStickmanType == t);

        Assert.True(ShopsWorld.CanBuy(Card(StickmanType.Cowboy).buyButton!));
        Assert.True(ShopsWorld.CanBuy(Card(StickmanType.Teenager).buyButton!));
        Assert.False(ShopsWorld.CanBuy(Card(StickmanType.Magician).buyButton!));
        Assert.Equal("300", Card(StickmanType.Cowboy).priceText!.Content);

        world.Tap(Card(StickmanType.Cowboy).buyButton!);

        Assert.Equal(0, world.Player.PlayerCoins);
        Assert.Contains(StickmanType.Cowboy, world.Player.PlayersSticmanSkins);
        Assert.Contains(SoundType.Upgrade, world.Sounds);
        Assert.True(ShopsWorld.IsShown(Card(StickmanType.Cowboy).ownedCheck));
        Assert.False(ShopsWorld.IsShown(Card(StickmanType.Cowboy).priceText));
        // The shop has not been opened again, so the teenager's card, which could be bought a
        // moment ago, must have noticed that the coins are gone.
        Assert.All(cards, c => Assert.False(ShopsWorld.CanBuy(c.buyButton!)));

        // Pressing the owned card again takes nothing.
        world.SetCoins(1000);
        world.Tap(world.SkinShop.backButton!);
        world.OpenSkinShop();
        world.Tap(Card(StickmanType.Cowboy).buyButton!);
        Assert.Equal(1000, world.Player.PlayerCoins);
        // Another skin can be bought with these coins, so the cowboy's card took nothing because
        // it is owned and not because money was short.
        Assert.True(ShopsWorld.CanBuy(Card(StickmanType.Farmer).buyButton!));
    }

    [Fact]
    public void A_skin_without_a_body_gets_the_silhouette_picture_and_a_warning()
    {
        // This world has no patients' part, so no skin has a registered body.
        using var world = new ShopsWorld().Boot();
        // The message is already in the log after Boot, before the shop has been opened.
        Assert.Contains(world.Log.Entries, e => e.Message.Contains("'stickman.cowboy'", StringComparison.Ordinal) && e.Message.Contains("silhouette", StringComparison.Ordinal));
        Assert.All(world.SkinShop.allSkins, c => Assert.NotNull(c.skinIcon!.Sprite));
    }
}

/// <summary>Names and prices a player reads at the smallest window the game opens in.</summary>
public sealed class SkinShopReadabilityTests
{
    [Fact]
    public void At_540x960_every_skin_name_and_price_is_at_least_14_px_and_fits_its_line_unshrunk()
    {
        using var world = new ShopsWorld().Boot();
        // Set before the shop opens, so the rectangles measured below belong to this window.
        world.Scene.ScreenSize = new System.Numerics.Vector2(540f, 960f);
        world.SetCoins(0);
        world.OpenSkinShop();
        foreach (var card in world.SkinShop.allSkins)
        {
            foreach (var text in new[] { card.skinName!, card.priceText! })
            {
                var rect = text.SceneObject.GetComponent<HospitalLadder.Engine.UI.RectTransform>()!.GetScreenRect();
                var pixelsPerUnit = rect.Width / text.SceneObject.GetComponent<HospitalLadder.Engine.UI.RectTransform>()!.Size.X;
                var px = text.FontSize * pixelsPerUnit;
                Assert.True(px >= 14f, $"'{text.Content}' of {card.concreteStikman!.GetStickmanType} is {px:0.0} px");
                // Both sides are in layout units, so the font size is used unscaled here. A text
                // estimated wider than its line would be drawn smaller than the size just checked.
                Assert.True(HospitalLadder.Game.ui.kit.UiKit.EstimatedWidth(text.Content, text.FontSize) <= text.SceneObject.GetComponent<HospitalLadder.Engine.UI.RectTransform>()!.Size.X,
                    $"'{text.Content}' is wider than its line and would shrink");
            }
        }
    }
}
