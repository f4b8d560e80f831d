namespace HospitalLadder.Game.core;

/// <summary>
/// Additions for the record's counters (coins, levels, days, experience, furniture levels): a counter that reaches the
/// largest value an integer holds stays there instead of wrapping to a negative number, and spending never wraps past
/// the smallest. The stored type stays a 32-bit integer, so saved records read as before.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="delta"/>, held within the range of an int.</summary>
    public static int Add(int value, int delta)
    {
        var sum = (long)value + delta;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
