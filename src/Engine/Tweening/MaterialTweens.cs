using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// Tweens of a material. A material is not a scene object and may be shared between scenes' renderers, so these
/// take the runner that plays them explicitly (usually <c>Scene.Tweens</c> of the calling component). The tween's
/// target is the material, so <see cref="KillTweens"/> with the same runner stops them.
/// </summary>
public static class MaterialTweens
{
    /// <summary>Tweens the main colour.</summary>
    public static Tween ColorTo(this Material m, TweenRunner runner, Color color, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(runner);
        return new ValueTween<Color>(runner, m, m, static s => ((Material)s!).Color, static (s, v) => ((Material)s!).Color = v,
            Lerps.Color, color, durationSeconds);
    }

    /// <summary>Tweens a named colour property (for example "_GlowColor").</summary>
    public static Tween ColorTo(this Material m, TweenRunner runner, string property, Color color, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(property);
        return new ValueTween<Color>(runner, m, new NamedProperty(m, property),
            static s => ((NamedProperty)s!).Material.GetColor(((NamedProperty)s).Name),
            static (s, v) => ((NamedProperty)s!).Material.SetColor(((NamedProperty)s).Name, v), Lerps.Color, color, durationSeconds);
    }

    /// <summary>Tweens a named float property (for example "_Frequency").</summary>
    public static Tween FloatTo(this Material m, TweenRunner runner, string property, float value, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(runner);
        ArgumentNullException.ThrowIfNull(property);
        return new ValueTween<float>(runner, m, new NamedProperty(m, property),
            static s => ((NamedProperty)s!).Material.GetFloat(((NamedProperty)s).Name),
            static (s, v) => ((NamedProperty)s!).Material.SetFloat(((NamedProperty)s).Name, v), Lerps.Float, value, durationSeconds);
    }

    /// <summary>Kills the tweens of this material played by <paramref name="runner"/>; returns how many.</summary>
    public static int KillTweens(this Material m, TweenRunner runner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(runner);
        return runner.KillAll(m, complete);
    }

    private sealed record NamedProperty(Material Material, string Name);
}
