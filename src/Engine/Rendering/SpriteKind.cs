namespace HospitalLadder.Engine.Rendering;

/// <summary>What a <see cref="Sprite"/> shows.</summary>
public enum SpriteKind
{
    /// <summary>A plain rectangle filling the image rect.</summary>
    Solid,

    /// <summary>A rectangle with rounded corners (<see cref="Sprite.CornerRadius"/>, canvas units).</summary>
    RoundedRect,

    /// <summary>The ellipse inscribed in the image rect (a circle when the rect is square).</summary>
    Circle,

    /// <summary>A vector icon the host draws by name (<see cref="SpriteIcons"/>).</summary>
    Icon,

    /// <summary>A texture rendered from a model (<see cref="RenderWorld.RequestPicture"/>).</summary>
    Picture,
}
