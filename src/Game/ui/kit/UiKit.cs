using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// Builds the pieces every screen is made of, in the one style of <see cref="UiStyle"/>: full-screen panels, rounded
/// cards, pill and round buttons with an icon and a label, labels, icons, progress bars, switches and attention
/// marks.
/// <para>Placement: every piece is put at an <paramref name="anchor"/> point of its parent (use the anchor
/// constants, e.g. <see cref="Top"/>), with its pivot at the same point of its own rect unless told otherwise, so
/// <c>position</c> is the offset from that edge or corner into the parent (y grows upwards). Sizes are canvas units
/// of the 1080 x 1920 reference.</para>
/// <para>Build a screen as a detached tree and parent it under its layer when it is complete, so that the
/// components find their fields set when they are created.</para>
/// </summary>
public static class UiKit
{
    private static readonly Sprite Pill = Sprite.RoundedRect(UiStyle.PillRadius);
    private static readonly Sprite CardShape = Sprite.RoundedRect(UiStyle.CardRadius);

    /// <summary>Top-left corner.</summary>
    public static Vector2 TopLeft => new(0f, 1f);

    /// <summary>Middle of the top edge.</summary>
    public static Vector2 Top => new(0.5f, 1f);

    /// <summary>Top-right corner.</summary>
    public static Vector2 TopRight => new(1f, 1f);

    /// <summary>Middle of the left edge.</summary>
    public static Vector2 Left => new(0f, 0.5f);

    /// <summary>The centre.</summary>
    public static Vector2 Center => new(0.5f, 0.5f);

    /// <summary>Middle of the right edge.</summary>
    public static Vector2 Right => new(1f, 0.5f);

    /// <summary>Bottom-left corner.</summary>
    public static Vector2 BottomLeft => new(0f, 0f);

    /// <summary>Middle of the bottom edge.</summary>
    public static Vector2 Bottom => new(0.5f, 0f);

    /// <summary>Bottom-right corner.</summary>
    public static Vector2 BottomRight => new(1f, 0f);

    /// <summary>The shared pill shape (a rounded rect whose corners are half its height).</summary>
    public static Sprite PillSprite => Pill;

    /// <summary>The shared rounded-card shape.</summary>
    public static Sprite CardSprite => CardShape;

    /// <summary>Gives <paramref name="obj"/> a rect at <paramref name="anchor"/> (pivot the same point unless given).</summary>
    public static RectTransform Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rect = obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An empty element (a group to show and hide together).</summary>
    public static SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, size);
        return obj;
    }

    /// <summary>An empty element covering its whole parent (a panel's container).</summary>
    public static SceneObject FullScreen(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        return obj;
    }

    /// <summary>A plain colour over the whole parent; it catches presses, so nothing behind it can be touched.</summary>
    public static Image Backdrop(SceneObject parent, string name, Color color)
    {
        var obj = FullScreen(parent, name);
        var image = obj.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// A rounded card with a soft shadow below. Put the content under the returned object: it draws on top of the
    /// card's face (the first child).
    /// </summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, size);
        var shadow = obj.AddComponent<Image>();
        shadow.Sprite = CardShape;
        shadow.Color = UiStyle.Shadow;
        shadow.RaycastTarget = true;
        var face = Face(obj, "Face", CardShape, color ?? UiStyle.WarmWhite);
        face.RaycastTarget = true;
        return obj;
    }

    /// <summary>
    /// A pill button in <paramref name="color"/> with a darker lip below, an optional icon on its left and an
    /// optional label. The icon is white unless <paramref name="iconColor"/> says otherwise (e.g. a gold coin); the
    /// label is white with a darker outline where white reads on the colour, else dark ink. A press dims the face; the
    /// click listeners are the game's to add.
    /// </summary>
    public static Button PillButton(SceneObject parent, string name, string? label, string? icon, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, float? textSize = null, Color? iconColor = null)
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, size);
        var lip = obj.AddComponent<Image>();
        lip.Sprite = Pill;
        lip.Color = Darken(color, 0.78f);
        var face = Face(obj, "Face", Pill, color);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;

        var faceObj = face.SceneObject;
        var height = size.Y - UiStyle.ShadowDrop;
        var iconSide = height * 0.58f;
        var inset = height * 0.32f;
        var fontSize = textSize ?? UiStyle.ButtonTextSize;
        // An icon and a label are centred together as one group, so the pair sits in the middle of the pill
        // (centring the label in the room right of the icon pushed short labels off to the right).
        var gap = inset * 0.35f;
        var room = size.X - 2f * inset;
        var groupLeft = 0f;
        if (icon is not null && label is not null)
        {
            var group = iconSide + gap + MathF.Min(EstimatedWidth(label, fontSize), room - iconSide - gap);
            groupLeft = MathF.Max(inset * 0.6f, (size.X - group) / 2f);
        }

        if (icon is not null)
        {
            var iconPos = label is null ? Vector2.Zero : new Vector2(groupLeft, 0f);
            var iconAnchor = label is null ? Center : Left;
            var iconImage = Icon(faceObj, "Icon", icon, iconColor ?? UiStyle.OnColor, iconAnchor, iconPos, iconSide);
            iconImage.RaycastTarget = false;
        }

        if (label is not null)
        {
            var textObj = new SceneObject("Label", faceObj.Transform);
            var rect = textObj.AddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            var left = icon is null ? inset * 0.6f : groupLeft + iconSide + gap;
            var right = inset * 0.6f;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(-(left + right), 0f);
            rect.AnchoredPosition = new Vector2((left - right) / 2f, 0f);
            var text = textObj.AddComponent<Text>();
            text.Content = label;
            text.FontSize = fontSize;
            text.Color = Contrast.LabelOn(color);
            text.Bold = true;
            text.Wrap = false;
            text.ShrinkToFit = true;
            text.Alignment = icon is null ? TextAlignment.Center : TextAlignment.Left;
            if (text.Color == UiStyle.OnColor)
            {
                var outline = textObj.AddComponent<Outline>();
                outline.EffectColor = Darken(color, 0.55f).WithAlpha(0.85f);
                outline.EffectDistance = new Vector2(3f, -3f);
            }
        }

        return button;
    }

    /// <summary>
    /// About how wide <paramref name="text"/> is in the game's bold font at <paramref name="size"/> (reference
    /// units), from typical glyph widths: near enough to centre a short label with its icon.
    /// </summary>
    public static float EstimatedWidth(string text, float size)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += c switch
            {
                ' ' => 0.26f,
                '!' or '.' or ',' or 'i' or 'l' or 'I' or 'j' => 0.28f,
                'm' or 'w' or 'M' or 'W' => 0.84f,
                _ when char.IsUpper(c) => 0.66f,
                _ when char.IsDigit(c) => 0.58f,
                _ => 0.55f,
            };
        }

        return ems * size;
    }

    /// <summary>A round button with one icon (settings, close, back).</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Color color, Vector2 anchor, Vector2 position,
        float side = UiStyle.IconButtonSize) =>
        PillButton(parent, name, null, icon, color, anchor, position, new Vector2(side, side + UiStyle.ShadowDrop));

    /// <summary>A text label in the game's font.</summary>
    public static Text Label(SceneObject parent, string name, string content, float size, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, box);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A square vector icon (one of <see cref="SpriteIcons"/>). It lets presses through.</summary>
    public static Image Icon(SceneObject parent, string name, string icon, Color color, Vector2 anchor, Vector2 position, float side)
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, new Vector2(side, side));
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Icon(icon);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded shape in a colour (a badge, a stripe, a ring); lets presses through.</summary>
    public static Image Shape(SceneObject parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A pill-shaped gauge from 0 to <paramref name="maxValue"/>: a cream track and a fill in
    /// <paramref name="fill"/> that grows from the left. Players cannot drag it.
    /// </summary>
    public static Slider ProgressBar(SceneObject parent, string name, Color fill, Vector2 anchor, Vector2 position, Vector2 size,
        float maxValue = 1f)
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, size);
        var track = obj.AddComponent<Image>();
        track.Sprite = Pill;
        track.Color = UiStyle.Cream;
        track.RaycastTarget = false;
        var fillObj = new SceneObject("Fill", obj.Transform);
        var fillRect = fillObj.AddComponent<RectTransform>();
        var fillImage = fillObj.AddComponent<Image>();
        fillImage.Sprite = Pill;
        fillImage.Color = fill;
        fillImage.RaycastTarget = false;
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = maxValue;
        slider.FillRect = fillRect;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>
    /// An on/off switch: a pill track that turns mint with its knob on the right when on, cream with the knob on the
    /// left when off. The look follows the state however it was set.
    /// </summary>
    public static Toggle Switch(SceneObject parent, string name, Vector2 anchor, Vector2 position, bool isOn = true)
    {
        var size = new Vector2(190f, 104f);
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, anchor, position, size);
        var track = obj.AddComponent<Image>();
        track.Sprite = Pill;
        track.Color = UiStyle.Cream;
        var knobObj = new SceneObject("Knob", obj.Transform);
        var knobSide = size.Y - 20f;
        var knobRect = Place(knobObj, Left, new Vector2(10f, 0f), new Vector2(knobSide, knobSide));
        var knob = knobObj.AddComponent<Image>();
        knob.Sprite = Sprite.Circle;
        knob.Color = Color.White;
        knob.RaycastTarget = false;
        var tick = Icon(knobObj, "Tick", SpriteIcons.Check, UiStyle.MintDeep, Center, Vector2.Zero, knobSide * 0.6f);
        var toggle = obj.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Checkmark = tick;
        toggle.SetIsOnWithoutNotify(isOn);
        var look = obj.AddComponent<SwitchLook>();
        look.Bind(toggle, track, knobRect);
        return toggle;
    }

    /// <summary>
    /// A coral attention mark with an exclamation sign at the top-right corner of <paramref name="parent"/> (a shop
    /// button whose shop has something affordable). It lets presses through to the button.
    /// </summary>
    public static SceneObject AttentionMark(SceneObject parent, string name = "Attention")
    {
        var obj = new SceneObject(name, parent.Transform);
        Place(obj, TopRight, new Vector2(14f, 14f), new Vector2(UiStyle.AttentionSize, UiStyle.AttentionSize), new Vector2(1f, 1f));
        var ring = obj.AddComponent<Image>();
        ring.Sprite = Sprite.Circle;
        ring.Color = Color.White;
        ring.RaycastTarget = false;
        var dot = Shape(obj, "Dot", Sprite.Circle, UiStyle.CoralDeep, Center, Vector2.Zero,
            new Vector2(UiStyle.AttentionSize - 10f, UiStyle.AttentionSize - 10f));
        Icon(dot.SceneObject, "Mark", SpriteIcons.Attention, Color.White, Center, Vector2.Zero, UiStyle.AttentionSize - 18f);
        return obj;
    }

    /// <summary>The label of a button made by <see cref="PillButton"/>, or null when it has none.</summary>
    public static Text? LabelOf(Button button) => button.SceneObject.Transform.Find("Face")?.Find("Label")?.SceneObject.GetComponent<Text>();

    /// <summary>The face of a button or card made here (the coloured part that is tinted and drawn above the lip).</summary>
    public static Image? FaceOf(SceneObject buttonOrCard) => buttonOrCard.Transform.Find("Face")?.SceneObject.GetComponent<Image>();

    /// <summary>A colour darkened towards black by <paramref name="factor"/> (1 leaves it, 0 makes it black).</summary>
    public static Color Darken(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>A colour lightened towards white by <paramref name="amount"/> (0 leaves it, 1 makes it white).</summary>
    public static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);

    // The coloured top of a card or button: the whole rect except the lip left visible at the bottom.
    private static Image Face(SceneObject owner, string name, Sprite sprite, Color color)
    {
        var obj = new SceneObject(name, owner.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(0f, -UiStyle.ShadowDrop);
        rect.AnchoredPosition = new Vector2(0f, UiStyle.ShadowDrop / 2f);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
