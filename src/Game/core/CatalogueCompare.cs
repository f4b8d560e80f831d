namespace HospitalLadder.Game.core;

/// <summary>The one comparison rule of the price-ordered catalogue records.</summary>
internal static class CatalogueCompare
{
    /// <summary>The error raised when a catalogue record is compared with something that is not its kind.</summary>
    public const string Problem = "PROBLEM";

    /// <summary>-1, 0 or 1 as <paramref name="mine"/> is cheaper, equal or dearer than <paramref name="other"/>.</summary>
    public static int ByPrice(int mine, int other) => Math.Sign(mine.CompareTo(other));

    /// <summary>The error for a comparison with an unlike (or absent) argument.</summary>
    public static ArgumentException Unlike() => new(Problem);
}
