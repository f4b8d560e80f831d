namespace HospitalLadder.Game.core;

/// <summary>One entry of the patient catalogue: a skin, as a patient or as staff, with its price. Ordered by price.</summary>
public sealed class Stickman : IComparable
{
    internal bool isPacient = true;
    internal StickmanType stickmanType = StickmanType.Deffault;

    /// <summary>Id of the body model template an avatar creates; the scene builder resolves it.</summary>
    internal string stickmanPrefabId = "";

    /// <summary>Id of the picture used by the skins shop and the profile screen.</summary>
    internal string stickmanIconId = "";

    internal int stickmanPrice;

    /// <summary>The name a player reads ("Professor"); the identity stays <see cref="GetStickmanType"/>, spelled as
    /// the catalogue spells it.</summary>
    internal string displayName = "";

    /// <summary>The name a player reads in the shops.</summary>
    public string DisplayName => displayName.Length > 0 ? displayName : DisplayNames.FromIdentifier(stickmanType.ToString());

    /// <summary>The skin's identity.</summary>
    public StickmanType GetStickmanType => stickmanType;

    /// <summary>Id of the body model template.</summary>
    public string GetPrefabId => stickmanPrefabId;

    /// <summary>Id of the skin's picture.</summary>
    public string StickmanIconId => stickmanIconId;

    /// <summary>Price in coins in the skins shop.</summary>
    public int StickmanPrice => stickmanPrice;

    /// <summary>True for the patient variant of the type, false for a staff profile.</summary>
    public bool IsPacient => isPacient;

    /// <summary>-1, 0 or 1 as this entry is cheaper, equal or dearer; an error "PROBLEM" for anything but an entry.</summary>
    public int CompareTo(object? obj) =>
        obj is Stickman other ? CatalogueCompare.ByPrice(stickmanPrice, other.stickmanPrice) : throw CatalogueCompare.Unlike();
}
