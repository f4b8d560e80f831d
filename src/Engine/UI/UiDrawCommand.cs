using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// One thing the host draws for the UI, produced by <see cref="UiRoot.BuildDrawList"/> in back-to-front order.
/// Everything is already resolved to screen pixels (origin top-left, y down) and final colours, so the host needs
/// no knowledge of widgets:
/// <list type="bullet">
/// <item><see cref="Rect"/> is the shape's box before rotation; the shape is turned by <see cref="RotationDegrees"/>
/// (clockwise on screen, the way raylib counts) about the box centre. Most commands have rotation 0.</item>
/// <item><see cref="Color"/> is the final colour, alpha included (graphic colour x press tint x group alpha).
/// Draw nothing when its alpha is 0 (the list already leaves such commands out).</item>
/// <item>When <see cref="HasClip"/> is set, clip drawing to <see cref="Clip"/> (a scissor rectangle, screen px).</item>
/// <item>Fills: when <see cref="FillAmount"/> is below 1, only part of the shape shows. For
/// <see cref="UI.FillMethod.Horizontal"/> and <see cref="UI.FillMethod.Vertical"/> draw the shape into
/// <see cref="FilledRect"/> (a bar that shortens, corners kept); for <see cref="UI.FillMethod.Radial360"/> draw
/// the pie slice of <see cref="FillAmount"/> x 360 degrees starting at <see cref="FillOrigin"/> (top = 12 o'clock),
/// clockwise when <see cref="FillClockwise"/>.</item>
/// <item>Text: lay out <see cref="Runs"/> one after another inside <see cref="Rect"/> at <see cref="FontSize"/>
/// pixels, bold when <see cref="Bold"/>, aligned by <see cref="Alignment"/>, wrapping at spaces when
/// <see cref="Wrap"/>, shrinking the size until it fits when <see cref="ShrinkToFit"/>. Each run's colour is
/// <see cref="RunColor"/>.</item>
/// <item>Outlines come as extra commands just before the graphic they surround, one per offset, flagged
/// <see cref="IsOutline"/> and already shifted; for text all runs of such a command use <see cref="Color"/>.</item>
/// </list>
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw.</summary>
    public UiDrawKind Kind;

    /// <summary>The box in screen pixels, before rotation.</summary>
    public UiRect Rect;

    /// <summary>Clockwise turn on screen, degrees, about the centre of <see cref="Rect"/>.</summary>
    public float RotationDegrees;

    /// <summary>Final colour. For text, the colour of runs without a colour tag.</summary>
    public Color Color;

    /// <summary>Corner radius in pixels for <see cref="UiDrawKind.Rect"/> (0 = sharp), already at most half the
    /// smaller side.</summary>
    public float CornerRadius;

    /// <summary>Width of the line of a <see cref="UiDrawKind.Ring"/>, in pixels.</summary>
    public float LineWidth;

    /// <summary>How a partial fill is cut.</summary>
    public FillMethod FillMethod;

    /// <summary>Where a partial fill starts.</summary>
    public FillOrigin FillOrigin;

    /// <summary>Shown part, 0..1 (1 = whole shape).</summary>
    public float FillAmount;

    /// <summary>Radial fills sweep clockwise (true) or anticlockwise.</summary>
    public bool FillClockwise;

    /// <summary>Icon name for <see cref="UiDrawKind.Icon"/> (one of <see cref="SpriteIcons"/>).</summary>
    public string? IconName;

    /// <summary>Picture for <see cref="UiDrawKind.Picture"/>; the host draws its texture (by
    /// <see cref="PictureRequest.Id"/>) once rendered, nothing before.</summary>
    public PictureRequest? Picture;

    /// <summary>Text runs for <see cref="UiDrawKind.Text"/> (the label's cached runs; do not keep them).</summary>
    public ReadOnlyMemory<TextRun> Runs;

    /// <summary>Font size in pixels (canvas size x scale factor).</summary>
    public float FontSize;

    /// <summary>Where the lines sit in the rect.</summary>
    public TextAlignment Alignment;

    /// <summary>Bold face.</summary>
    public bool Bold;

    /// <summary>Wrap lines at spaces to the rect width.</summary>
    public bool Wrap;

    /// <summary>Shrink the font (not below half) until the text fits the rect.</summary>
    public bool ShrinkToFit;

    /// <summary>An outline copy: drawn in <see cref="Color"/> alone.</summary>
    public bool IsOutline;

    /// <summary>Whether <see cref="Clip"/> applies.</summary>
    public bool HasClip;

    /// <summary>Scissor rectangle in screen pixels.</summary>
    public UiRect Clip;

    /// <summary>The widget that asked for this command (for debugging and tests).</summary>
    public Graphic Source;

    /// <summary>The part of <see cref="Rect"/> a horizontal or vertical fill covers (the whole rect for radial
    /// fills and full images).</summary>
    public readonly UiRect FilledRect
    {
        get
        {
            var f = Math.Clamp(FillAmount, 0f, 1f);
            if (f >= 1f || FillMethod == FillMethod.Radial360)
            {
                return Rect;
            }

            if (FillMethod == FillMethod.Horizontal)
            {
                var w = Rect.Width * f;
                return FillOrigin == FillOrigin.Right ? Rect with { X = Rect.XMax - w, Width = w } : Rect with { Width = w };
            }

            // Screen y grows downwards: a fill from the bottom keeps the lower part.
            var h = Rect.Height * f;
            return FillOrigin == FillOrigin.Top ? Rect with { Height = h } : Rect with { Y = Rect.YMax - h, Height = h };
        }
    }

    /// <summary>The colour to draw <paramref name="run"/> in: the outline colour for outline copies, the run's own
    /// colour (with the label's alpha applied) for tagged runs, otherwise the label colour.</summary>
    public readonly Color RunColor(in TextRun run)
    {
        if (IsOutline || !run.HasColor)
        {
            return Color;
        }

        return run.Color.WithAlpha(run.Color.A * Color.A);
    }
}
