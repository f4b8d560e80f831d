using System.Numerics;

namespace HospitalLadder.Game.autoplay;

/// <summary>The one touch as it is reported for one frame: pressed or not, and where (window pixels, origin top-left).</summary>
public readonly record struct TouchFrame(bool IsDown, Vector2 Position)
{
    /// <summary>No touch this frame.</summary>
    public static TouchFrame Up => default;

    /// <summary>Pressed at <paramref name="position"/> this frame.</summary>
    public static TouchFrame Down(Vector2 position) => new(true, position);

    /// <summary>Not pressed, with the pointer resting at <paramref name="position"/>.</summary>
    public static TouchFrame UpAt(Vector2 position) => new(false, position);
}
