namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// What a UI image shows: a built-in shape, a named vector icon, or a picture rendered from a model.
/// Sprites are immutable and may be shared by any number of images.
/// </summary>
public sealed class Sprite
{
    private Sprite(SpriteKind kind, float cornerRadius, string? iconName, PictureRequest? picture)
    {
        Kind = kind;
        CornerRadius = cornerRadius;
        IconName = iconName;
        Picture = picture;
    }

    /// <summary>A plain rectangle (the look of an image without a sprite).</summary>
    public static Sprite Solid { get; } = new(SpriteKind.Solid, 0f, null, null);

    /// <summary>The ellipse inscribed in the image rect.</summary>
    public static Sprite Circle { get; } = new(SpriteKind.Circle, 0f, null, null);

    /// <summary>What kind of sprite this is.</summary>
    public SpriteKind Kind { get; }

    /// <summary>Corner radius in canvas units for <see cref="SpriteKind.RoundedRect"/> (clamped by the host to half
    /// the smaller side, so a large value gives a pill).</summary>
    public float CornerRadius { get; }

    /// <summary>Icon name for <see cref="SpriteKind.Icon"/>, one of <see cref="SpriteIcons"/>.</summary>
    public string? IconName { get; }

    /// <summary>The rendered picture for <see cref="SpriteKind.Picture"/>.</summary>
    public PictureRequest? Picture { get; }

    /// <summary>Width over height of the content: 1 for icons, the picture's aspect, 0 for shapes (they stretch).</summary>
    public float Aspect => Kind switch
    {
        SpriteKind.Icon => 1f,
        SpriteKind.Picture => Picture!.Aspect,
        _ => 0f,
    };

    /// <summary>A rectangle with rounded corners of <paramref name="cornerRadius"/> canvas units.</summary>
    public static Sprite RoundedRect(float cornerRadius)
    {
        if (!(cornerRadius >= 0f) || float.IsInfinity(cornerRadius))
        {
            throw new ArgumentOutOfRangeException(nameof(cornerRadius), cornerRadius, "A corner radius is a finite number of canvas units, 0 or more.");
        }

        return new Sprite(SpriteKind.RoundedRect, cornerRadius, null, null);
    }

    /// <summary>A named vector icon; the name must be one of <see cref="SpriteIcons.All"/>.</summary>
    public static Sprite Icon(string name)
    {
        if (!SpriteIcons.IsKnown(name))
        {
            throw new ArgumentException($"'{name}' is not an icon the host draws; known icons: {string.Join(", ", SpriteIcons.All)}.", nameof(name));
        }

        return new Sprite(SpriteKind.Icon, 0f, name, null);
    }

    internal static Sprite FromPicture(PictureRequest picture) => new(SpriteKind.Picture, 0f, null, picture);

    /// <inheritdoc />
    public override string ToString() => Kind switch
    {
        SpriteKind.Icon => $"icon {IconName}",
        SpriteKind.Picture => $"picture #{Picture!.Id}",
        SpriteKind.RoundedRect => $"rounded rect {CornerRadius}",
        _ => Kind.ToString(),
    };
}
