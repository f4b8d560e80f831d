using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>One furniture level of the catalogue: the piece and level it stands for, its price and its model.
/// Ordered by price.</summary>
public sealed class StudioPartUnit : IComparable
{
    internal StudioPart studioPart = new(StudioPartType.None, 0);
    internal int unitCost;

    /// <summary>The name a player reads ("TV"); the identity stays the part's type.</summary>
    internal string displayName = "";

    /// <summary>The name a player reads in the office shop.</summary>
    public string DisplayName => displayName.Length > 0 ? displayName : DisplayNames.FromIdentifier(studioPart.studioPartType.ToString());

    /// <summary>Id of the model template for this level; the scene builder resolves it.</summary>
    internal string unitPrefabId = "";

    /// <summary>Id of the picture on the offer card.</summary>
    internal string partIconId = "";

    /// <summary>The type and level this entry stands for.</summary>
    public StudioPart StudioPartInUnit => studioPart;

    /// <summary>The level this entry stands for.</summary>
    public int UnitLevel => studioPart.partLevel;

    /// <summary>Price in coins of reaching this level.</summary>
    public int UnitPrice => unitCost;

    /// <summary>Id of the model template for this level.</summary>
    public string UnitPrefabId => unitPrefabId;

    /// <summary>Id of the offer card's picture.</summary>
    public string PartIconId => partIconId;

    /// <summary>-1, 0 or 1 as this entry is cheaper, equal or dearer; an error "PROBLEM" for anything but an entry.</summary>
    public int CompareTo(object? obj) =>
        obj is StudioPartUnit other ? Math.Sign(unitCost.CompareTo(other.unitCost)) : throw new ArgumentException("PROBLEM");
}
