using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.UI;

/// <summary>
/// A text label. <see cref="Content"/> may carry colour tags, <c>&lt;color=red&gt;…&lt;/color&gt;</c> or
/// <c>&lt;color=#RRGGBB&gt;</c>/<c>#RRGGBBAA</c>, which may nest; other tags are shown as written. The content is
/// split into <see cref="Runs"/> once, when it changes, never per frame. Presses pass through labels unless
/// <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class Text : Graphic
{
    private string content = string.Empty;
    private bool richText = true;
    private TextRun[] runs = Array.Empty<TextRun>();

    /// <summary>Creates a label in the default dark grey.</summary>
    public Text()
    {
        Color = DefaultColor;
        RaycastTarget = false;
    }

    /// <summary>The colour a new label starts with.</summary>
    public static Color DefaultColor => new(0.2f, 0.2f, 0.2f);

    /// <summary>The label's text, tags included.</summary>
    public string Content
    {
        get => content;
        set
        {
            value ??= string.Empty;
            if (string.Equals(value, content, StringComparison.Ordinal))
            {
                return;
            }

            content = value;
            Reparse();
        }
    }

    /// <summary>Whether colour tags are interpreted (true) or shown as written.</summary>
    public bool RichText
    {
        get => richText;
        set
        {
            if (value != richText)
            {
                richText = value;
                Reparse();
            }
        }
    }

    /// <summary>Font size in canvas units (pixels at the 1080 x 1920 reference).</summary>
    public float FontSize { get; set; } = 48f;

    /// <summary>Placement of the lines in the rect.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Bold face.</summary>
    public bool Bold { get; set; }

    /// <summary>Wrap long lines at spaces to the rect width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Let the host shrink the font until the text fits the rect.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The content split into coloured runs, tags removed.</summary>
    public ReadOnlyMemory<TextRun> Runs => runs;

    /// <summary>The content without its colour tags.</summary>
    public string PlainText
    {
        get
        {
            if (runs.Length == 1)
            {
                return runs[0].Text;
            }

            return string.Concat(Array.ConvertAll(runs, r => r.Text));
        }
    }

    private void Reparse()
    {
        if (content.Length == 0)
        {
            runs = Array.Empty<TextRun>();
            return;
        }

        if (richText && content.Contains('<', StringComparison.Ordinal))
        {
            runs = RichTextParser.Parse(content);
            return;
        }

        // Plain text is one run of the content itself; a label that changes often (a countdown) keeps its array.
        if (runs.Length != 1)
        {
            runs = new TextRun[1];
        }

        runs[0] = new TextRun(content, Color.White, false);
    }
}
