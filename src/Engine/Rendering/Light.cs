using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>Kinds of light the renderer understands.</summary>
public enum LightKind
{
    /// <summary>Parallel light along the object's forward.</summary>
    Directional,

    /// <summary>Light from the object's position, fading to nothing at <see cref="Light.Range"/>.</summary>
    Point,
}

/// <summary>A light in the scene; registered with the render world while active.</summary>
public sealed class Light : SceneComponent
{
    /// <summary>Directional or point.</summary>
    public LightKind Kind { get; set; } = LightKind.Directional;

    /// <summary>Light colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier; 1 is the normal daylight of the hospital.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range { get; set; } = 5f;
}
