using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.ui.kit;

/// <summary>
/// UI that belongs to a scene object: a counter over an oven, an icon over a visitor's head or beside a machine's
/// button, a machine's screen with widgets the player touches. Each is a world canvas (see <see cref="Canvas"/>) on
/// a new child of its owner, so it follows, hides and goes away with the owner, and it is built with the same
/// <see cref="UiKit"/> pieces as any panel. Its size is given twice: in canvas units (the layout of its widgets,
/// like a panel's) and as a height in world units (how big it looks in the room). Labels and icons let presses
/// through to the scene; a <see cref="Screen"/>'s face and its buttons keep them.
/// </summary>
public static class WorldUi
{
    /// <summary>Canvas units of a counter's and an icon's height.</summary>
    public const float BadgeUnits = 100f;

    /// <summary>
    /// An empty world canvas of <paramref name="size"/> canvas units on a new child of <paramref name="owner"/> at
    /// <paramref name="localOffset"/>, as tall in the world as <paramref name="worldHeight"/> units; its
    /// <paramref name="pivot"/> point (default: the middle of its bottom edge) sits on that spot.
    /// </summary>
    public static Canvas Canvas(SceneObject owner, string name, Vector3 localOffset, Vector2 size, float worldHeight, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (!(size.X > 0f && size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"World canvas '{name}' needs a positive size in canvas units.");
        }

        if (!(worldHeight > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(worldHeight), worldHeight, $"World canvas '{name}' needs a positive height in world units.");
        }

        var obj = new SceneObject(name, owner.Transform);
        obj.Transform.LocalPosition = localOffset;
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = size;
        canvas.WorldPivot = pivot ?? UiKit.Bottom;
        canvas.WorldHeight = worldHeight;
        return canvas;
    }

    /// <summary>
    /// A counter standing over <paramref name="owner"/>: bold rich text ("2/&lt;color=red&gt;7&lt;/color&gt;") on
    /// a soft pill, <paramref name="worldHeight"/> world units tall. Set the returned label's content to update it.
    /// </summary>
    public static Text Counter(SceneObject owner, Vector3 localOffset, float worldHeight = 0.22f, string content = "", float widthUnits = 260f)
    {
        var canvas = Canvas(owner, "Counter", localOffset, new Vector2(widthUnits, BadgeUnits), worldHeight);
        var pill = UiKit.Shape(canvas.SceneObject, "Pill", UiKit.PillSprite, UiStyle.WarmWhite.WithAlpha(0.92f), UiKit.Center, Vector2.Zero,
            new Vector2(widthUnits, BadgeUnits));
        var label = UiKit.Label(pill.SceneObject, "Label", content, BadgeUnits * 0.68f, UiStyle.Ink, UiKit.Center, Vector2.Zero,
            new Vector2(widthUnits - 24f, BadgeUnits - 8f), bold: true);
        return label;
    }

    /// <summary>
    /// An icon over (or beside) <paramref name="owner"/>, <paramref name="worldHeight"/> world units tall, on a
    /// round white badge unless <paramref name="badge"/> is false; it lets presses through. Swap its sprite or hide
    /// its canvas's object to change or hide it.
    /// </summary>
    public static Image Icon(SceneObject owner, string name, Sprite sprite, Vector3 localOffset, float worldHeight = 0.25f, bool badge = true,
        Color? tint = null)
    {
        var canvas = Canvas(owner, name, localOffset, new Vector2(BadgeUnits, BadgeUnits), worldHeight);
        var parent = canvas.SceneObject;
        if (badge)
        {
            parent = UiKit.Shape(parent, "Badge", Sprite.Circle, UiStyle.WarmWhite.WithAlpha(0.95f), UiKit.Center, Vector2.Zero,
                new Vector2(BadgeUnits, BadgeUnits)).SceneObject;
        }

        var side = badge ? BadgeUnits * 0.7f : BadgeUnits;
        var obj = new SceneObject("Icon", parent.Transform);
        UiKit.Place(obj, UiKit.Center, Vector2.Zero, new Vector2(side, side));
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A screen that belongs to a machine (a computer, a scanner): a world canvas of <paramref name="size"/> canvas
    /// units centred on <paramref name="localOffset"/>, <paramref name="worldHeight"/> world units tall, with a face
    /// in <paramref name="background"/> that keeps presses from the scene behind it. Build its widgets under the
    /// returned face with <see cref="UiKit"/>, as on a panel; a <see cref="Button"/> there is pressed through the
    /// camera like any other.
    /// </summary>
    public static SceneObject Screen(SceneObject owner, string name, Vector3 localOffset, Vector2 size, float worldHeight, Color background)
    {
        var canvas = Canvas(owner, name, localOffset, size, worldHeight, UiKit.Center);
        var face = UiKit.FullScreen(canvas.SceneObject, "Face");
        var image = face.AddComponent<Image>();
        image.Color = background;
        image.RaycastTarget = true;
        return face;
    }
}
