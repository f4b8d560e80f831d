using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// A light in the scene, listed in <see cref="RenderWorld.Lights"/> while active. A directional light shines along
/// its object's forward (+Z); a point light shines from the object's position out to <see cref="Range"/>.
/// </summary>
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

    /// <summary>World direction the light travels (directional lights).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <inheritdoc />
    protected internal override void OnBecameActive() => Scene.Rendering.Register(this);

    /// <inheritdoc />
    protected internal override void OnBecameInactive() => SceneObject.Scene?.Rendering.Unregister(this);
}
