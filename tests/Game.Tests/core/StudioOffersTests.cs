/*
 * Checks which studio upgrades are offered to a player and at what lowest price. Storage gives a
 * StudioPartsStorage tied to a freshly loaded player, whose picture is at level 0 and other parts
 * at level 1. The tests fill its unit lists, and a unit is on offer only if its level is exactly
 * one above the player's.
 */
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;

namespace HospitalLadder.Game.Tests.core;

public sealed class StudioOffersTests : StaticsReset
{
    private static StudioPartUnit Unit(StudioPartType type, int level, int cost) =>
        new() { studioPart = new StudioPart(type, level), unitCost = cost };

    private static StudioPartsStorage Storage()
    {
        var players = Catalogue.Storage(Catalogue.StartingRoomsWithOneMission());
        players.LoadPlayer();
        return new StudioPartsStorage { playerStorageSO = players };
    }

    [Fact]
    public void A_new_player_is_offered_the_three_cheapest_next_levels()
    {
        var s = Storage();
        s.pictureUnits.Add(Unit(StudioPartType.Picture, 1, 100));
        s.cupboardUnits.Add(Unit(StudioPartType.Cupboard, 2, 200));
        s.descktopUnits.Add(Unit(StudioPartType.Desktop, 2, 300));
        s.labUnits.Add(Unit(StudioPartType.Lab, 2, 400));
        s.sofaUnits.Add(Unit(StudioPartType.Sofa, 2, 500));
        s.televisorUnits.Add(Unit(StudioPartType.Televisor, 2, 600));
        // Two levels above the player's: never offered, however cheap.
        s.sofaUnits.Add(Unit(StudioPartType.Sofa, 3, 1));

        var offers = s.SelectSuitableStudioPart();

        Assert.Equal(
            new[] { (StudioPartType.Picture, 1), (StudioPartType.Cupboard, 2), (StudioPartType.Desktop, 2) },
            offers.Select(o => (o.StudioPartType, o.PartLevel)));
        Assert.Equal(100f, s.GetChipestPrice());
        // The lookup by type and level ignores what the player has reached, so it finds the sofa
        // unit that was not offered. An unknown type gives null.
        Assert.Same(s.sofaUnits[1], s.GetStudioPart(StudioPartType.Sofa, 3));
        Assert.Null(s.GetStudioPart(StudioPartType.None, 1));
    }

    [Fact]
    public void Equal_prices_keep_the_join_order_and_nothing_available_costs_infinity()
    {
        var s = Storage();
        // Televisor is added first but comes out second, so a tie is settled by the fixed order of
        // the lists and not by when units were added.
        s.televisorUnits.Add(Unit(StudioPartType.Televisor, 2, 250));
        s.cupboardUnits.Add(Unit(StudioPartType.Cupboard, 2, 250));

        Assert.Equal(new[] { StudioPartType.Cupboard, StudioPartType.Televisor }, s.SelectSuitableStudioPart().Select(o => o.StudioPartType));

        // Both parts reach level 2 and no unit of level 3 exists, so nothing is left to offer.
        // Infinity then keeps any finite sum of coins below the price.
        s.playerStorageSO!.ConcretePlayer.UpgradeStudioPart(StudioPartType.Televisor);
        s.playerStorageSO.ConcretePlayer.UpgradeStudioPart(StudioPartType.Cupboard);
        Assert.Empty(s.SelectSuitableStudioPart());
        Assert.Equal(float.PositiveInfinity, s.GetChipestPrice());
    }
}
