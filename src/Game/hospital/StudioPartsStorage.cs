using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// The furniture catalogue: for every piece, the levels that exist with their prices and models; and the offers
/// of the office shop — at most three, cheapest first, each exactly one level above the player's.
/// </summary>
public sealed class StudioPartsStorage
{
    /// <summary>The player storage, to read the player's office.</summary>
    public PlayerStorage? playerStorageSO;

    /// <summary>Cupboard levels.</summary>
    public List<StudioPartUnit> cupboardUnits = new();

    /// <summary>Picture levels.</summary>
    public List<StudioPartUnit> pictureUnits = new();

    /// <summary>Desk levels.</summary>
    public List<StudioPartUnit> descktopUnits = new();

    /// <summary>Lab levels.</summary>
    public List<StudioPartUnit> labUnits = new();

    /// <summary>Sofa levels.</summary>
    public List<StudioPartUnit> sofaUnits = new();

    /// <summary>Televisor levels.</summary>
    public List<StudioPartUnit> televisorUnits = new();

    private const int MaxOffers = 3;

    /// <summary>The first entry of that piece at that level, or null (also for a type that is not furniture).</summary>
    public StudioPartUnit? GetStudioPart(StudioPartType _studioPartType, int _partLevel) =>
        ListOf(_studioPartType)?.Find(u => u.UnitLevel == _partLevel);

    /// <summary>The offers: the available upgrades by price (ties in catalogue order), at most three.</summary>
    public List<StudioPart> SelectSuitableStudioPart()
    {
        var result = new List<StudioPart>(MaxOffers);
        foreach (var unit in SortedUnits())
        {
            if (IsAvailable(unit))
            {
                result.Add(unit.studioPart);
                if (result.Count == MaxOffers)
                {
                    break;
                }
            }
        }

        return result;
    }

    /// <summary>The lowest price among the available upgrades, or positive infinity when there is none.</summary>
    public float GetChipestPrice()
    {
        foreach (var unit in SortedUnits())
        {
            if (IsAvailable(unit))
            {
                return unit.unitCost;
            }
        }

        return float.PositiveInfinity;
    }

    private List<StudioPartUnit>? ListOf(StudioPartType type) => type switch
    {
        StudioPartType.Televisor => televisorUnits,
        StudioPartType.Picture => pictureUnits,
        StudioPartType.Sofa => sofaUnits,
        StudioPartType.Cupboard => cupboardUnits,
        StudioPartType.Desktop => descktopUnits,
        StudioPartType.Lab => labUnits,
        _ => null,
    };

    private IEnumerable<StudioPartUnit> SortedUnits()
    {
        var joined = new List<StudioPartUnit>();
        var seen = new HashSet<StudioPartUnit>(ReferenceEqualityComparer.Instance);
        foreach (var list in new[] { cupboardUnits, pictureUnits, descktopUnits, labUnits, sofaUnits, televisorUnits })
        {
            foreach (var unit in list)
            {
                if (seen.Add(unit))
                {
                    joined.Add(unit);
                }
            }
        }

        // OrderBy is stable: equal prices keep the join order.
        return joined.OrderBy(u => u.unitCost);
    }

    private bool IsAvailable(StudioPartUnit unit)
    {
        var studio = playerStorageSO?.ConcretePlayer.playerStudio;
        if (studio is null)
        {
            return false;
        }

        var type = unit.studioPart.studioPartType;
        var level = unit.studioPart.partLevel;
        return studio.studioParts.Exists(p => p.studioPartType == type && p.partLevel == level - 1);
    }
}
