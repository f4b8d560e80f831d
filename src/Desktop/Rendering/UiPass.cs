using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;
using Raylib_cs;

namespace HospitalLadder.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list: panels (rounded or not), ellipses, icons, pictures and text, each with its fill,
/// rotation and clip. The list is in window pixels; <c>scale</c> maps it onto a larger target (the 2x screenshot).
/// </summary>
internal sealed class UiPass
{
    private readonly List<UiDrawCommand> commands = new(256);
    private readonly TextLayout text = new();
    private readonly PictureCache pictures;
    private FontFace regular;
    private FontFace bold;
    private float scale = 1f;
    private bool scissorOn;
    private UiRect scissor;

    public UiPass(FontFace regular, FontFace bold, PictureCache pictures)
    {
        this.regular = regular;
        this.bold = bold;
        this.pictures = pictures;
    }

    /// <summary>Draws text with these fonts from now on (the caller owns and frees the old ones).</summary>
    public void SetFonts(FontFace newRegular, FontFace newBold)
    {
        regular = newRegular;
        bold = newBold;
    }

    /// <summary>Builds this frame's draw list from the scene's UI; <see cref="Draw"/> then draws it.</summary>
    public void Build(Scene scene) => scene.Ui.BuildDrawList(commands);

    /// <summary>
    /// True when the list built last holds an opaque, square-cornered, unturned, unclipped rectangle over the whole
    /// screen of <paramref name="width"/> x <paramref name="height"/> UI pixels (a loading screen's backdrop): then
    /// nothing drawn before the UI can show.
    /// </summary>
    public bool CoversScreen(float width, float height)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var c = ref span[i];
            if (c.Kind == UiDrawKind.Rect && c.Color.A >= 0.999f && c.CornerRadius <= 0f && c.RotationDegrees == 0f
                && c.FillAmount >= 1f && !c.HasClip && !c.IsOutline
                && c.Rect.X <= 0f && c.Rect.Y <= 0f && c.Rect.X + c.Rect.Width >= width && c.Rect.Y + c.Rect.Height >= height)
            {
                return true;
            }
        }

        return false;
    }

    private static void Ring(Rectangle rect, float radius, float width, Raylib_cs.Color color)
    {
        var shortSide = MathF.Max(1f, MathF.Min(rect.Width, rect.Height));
        var roundness = Math.Clamp(2f * radius / shortSide, 0f, 1f);
        // Raylib draws the line outside the rect: pull the rect in so the ring's outer edge stays where it was asked.
        var inner = new Rectangle(rect.X + width, rect.Y + width, MathF.Max(0f, rect.Width - 2 * width), MathF.Max(0f, rect.Height - 2 * width));
        Raylib.DrawRectangleRoundedLinesEx(inner, roundness, 12, width, color);
    }

    /// <summary>Draws the list built by <see cref="Build"/>, scaled by <paramref name="uiScale"/>.</summary>
    public void Draw(float uiScale)
    {
        if (commands.Count == 0)
        {
            return;
        }

        scale = uiScale;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.PushMatrix();
        Rlgl.Scalef(uiScale, uiScale, 1f);
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
        for (var i = 0; i < span.Length; i++)
        {
            DrawCommand(in span[i]);
        }

        SetScissor(false, default);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawCommand(in UiDrawCommand cmd)
    {
        var color = World3DPass.ToRaylib(cmd.Color.ToVector4());
        var radial = cmd.FillMethod == FillMethod.Radial360 && cmd.FillAmount < 1f;
        if (cmd.FillAmount <= 0f)
        {
            return;
        }

        // A radial fill is the shape's pie slice; the shape's own box clips it.
        SetScissor(cmd.HasClip || radial, radial ? (cmd.HasClip ? cmd.Clip.Intersect(cmd.Rect) : cmd.Rect) : cmd.Clip);
        var rotated = cmd.RotationDegrees != 0f;
        if (rotated)
        {
            var c = cmd.Rect.Center;
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.X, c.Y, 0f);
            Rlgl.Rotatef(cmd.RotationDegrees, 0f, 0f, 1f);
            Rlgl.Translatef(-c.X, -c.Y, 0f);
        }

        var r = cmd.FilledRect;
        var rect = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (cmd.Kind)
        {
            case UiDrawKind.Rect:
                if (radial)
                {
                    Pie(cmd, color, MathF.Sqrt(cmd.Rect.Width * cmd.Rect.Width + cmd.Rect.Height * cmd.Rect.Height) * 0.5f, 1f);
                }
                else
                {
                    UiPainter.RoundedRect(rect, cmd.CornerRadius, color);
                }

                break;
            case UiDrawKind.Ellipse:
                if (radial)
                {
                    Pie(cmd, color, cmd.Rect.Width * 0.5f, cmd.Rect.Height / MathF.Max(cmd.Rect.Width, 1e-3f));
                }
                else
                {
                    Ellipse(rect, color);
                }

                break;
            case UiDrawKind.Icon:
                IconPainter.Draw(cmd.IconName ?? string.Empty, rect, color);
                break;
            case UiDrawKind.Picture:
                if (cmd.Picture is { } picture && pictures.TryGet(picture.Id, out var texture))
                {
                    // Render textures are stored upside down: a negative source height flips them upright.
                    var src = new Rectangle(0, 0, texture.Width, -texture.Height);
                    if (cmd.FillAmount < 1f && !radial)
                    {
                        src = Crop(cmd, texture);
                    }

                    Raylib.DrawTexturePro(texture, src, rect, Vector2.Zero, 0f, color);
                }

                break;
            case UiDrawKind.Text:
                text.Draw(cmd, cmd.Bold ? bold : regular);
                break;
            case UiDrawKind.Ring:
                Ring(rect, cmd.CornerRadius, cmd.LineWidth, color);
                break;
        }

        if (rotated)
        {
            Rlgl.PopMatrix();
        }
    }

    private static void Pie(in UiDrawCommand cmd, Raylib_cs.Color color, float radius, float yScale)
    {
        var start = cmd.FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        var sweep = 360f * Math.Clamp(cmd.FillAmount, 0f, 1f) * (cmd.FillClockwise ? 1f : -1f);
        var c = cmd.Rect.Center;
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.X, c.Y, 0f);
        Rlgl.Scalef(1f, yScale, 1f);
        var from = MathF.Min(start, start + sweep);
        var to = MathF.Max(start, start + sweep);
        Raylib.DrawCircleSector(Vector2.Zero, radius, from, to, Math.Max(8, (int)(MathF.Abs(sweep) / 4f)), color);
        Rlgl.PopMatrix();
    }

    private static void Ellipse(Rectangle r, Raylib_cs.Color color)
    {
        var rx = r.Width * 0.5f;
        var ry = r.Height * 0.5f;
        if (rx <= 0 || ry <= 0)
        {
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(r.X + rx, r.Y + ry, 0f);
        Rlgl.Scalef(rx, ry, 1f);
        Raylib.DrawCircleSector(Vector2.Zero, 1f, 0f, 360f, UiPainter.Segments(MathF.Max(rx, ry)) * 4, color);
        Rlgl.PopMatrix();
    }

    private static Rectangle Crop(in UiDrawCommand cmd, Texture2D texture)
    {
        var f = Math.Clamp(cmd.FillAmount, 0f, 1f);
        var w = texture.Width;
        var h = texture.Height;
        if (cmd.FillMethod == FillMethod.Horizontal)
        {
            return cmd.FillOrigin == FillOrigin.Right
                ? new Rectangle(w * (1 - f), 0, w * f, -h)
                : new Rectangle(0, 0, w * f, -h);
        }

        // The texture is upside down: the picture's bottom is the texture's top rows.
        return cmd.FillOrigin == FillOrigin.Top
            ? new Rectangle(0, h * (1 - f), w, -h * f)
            : new Rectangle(0, 0, w, -h * f);
    }

    private void SetScissor(bool on, UiRect clip)
    {
        if (on == scissorOn && (!on || clip == scissor))
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            // Scissor works in target pixels, outside the UI's scale matrix.
            Raylib.BeginScissorMode((int)MathF.Floor(clip.X * scale), (int)MathF.Floor(clip.Y * scale),
                (int)MathF.Ceiling(clip.Width * scale), (int)MathF.Ceiling(clip.Height * scale));
        }
        else
        {
            Raylib.EndScissorMode();
        }

        scissorOn = on;
        scissor = clip;
    }
}
