using System.Numerics;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// Lays equal items out in a row, a stack or a grid, so a screen places "item i of n" instead of adding offsets by
/// hand. <see cref="Gap"/> is the space between neighbours across (X) and down (Y); positions are canvas units for
/// <see cref="UiKit.Place"/>, with the anchors noted on each method.
/// </summary>
public readonly record struct UiFlow(Vector2 ItemSize, Vector2 Gap)
{
    /// <summary>A flow of items of <paramref name="itemSize"/> with the same gap both ways.</summary>
    public UiFlow(Vector2 itemSize, float gap)
        : this(itemSize, new Vector2(gap, gap))
    {
    }

    /// <summary>Distance from one item to the next, across and down.</summary>
    public Vector2 Pitch => ItemSize + Gap;

    /// <summary>Item <paramref name="index"/> of a row of <paramref name="count"/> centred on its anchor (centre or
    /// bottom anchors): the offset of its centre.</summary>
    public Vector2 Row(int index, int count) => new((index - (count - 1) * 0.5f) * Pitch.X, 0f);

    /// <summary>Item <paramref name="index"/> of a stack running down from its first item (top anchors).</summary>
    public Vector2 Stack(int index) => new(0f, -index * Pitch.Y);

    /// <summary>Item <paramref name="index"/> of a grid <paramref name="columns"/> wide, filled in rows from the top
    /// left (top-left anchor), each item centred in its cell.</summary>
    public Vector2 Grid(int index, int columns) =>
        new((index % columns) * Pitch.X + Gap.X * 0.5f, -(index / columns) * Pitch.Y);

    /// <summary>The centre of slot <paramref name="index"/> of <paramref name="count"/> equal slots spread over
    /// <paramref name="width"/>, from its left end.</summary>
    public static float Spread(int index, int count, float width) => width / Math.Max(1, count) * (index + 0.5f);
}
