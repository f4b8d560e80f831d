namespace HospitalLadder.Engine.Rendering;

/// <summary>Kinds of light the renderer understands.</summary>
public enum LightKind
{
    /// <summary>Parallel light along the object's forward.</summary>
    Directional,

    /// <summary>Light from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}
