namespace HospitalLadder.Engine.Rendering;

/// <summary>
/// Surface look: a main colour plus named colour and float properties. "_GlowColor", "_Frequency" and
/// "_MinPulseVal" are understood by the desktop shader (an emissive pulse). One material may be shared by many
/// renderers; changing it changes all of them.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    /// <summary>Creates a material with a main colour.</summary>
    public Material(Color color, string name = "material")
    {
        Color = color;
        Name = name;
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Main (albedo) colour; alpha below 1 draws transparent.</summary>
    public Color Color { get; set; }

    /// <summary>Sets a named colour property.</summary>
    public void SetColor(string property, Color value) => colors[property] = value;

    /// <summary>A named colour property, or clear black when unset.</summary>
    public Color GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Color.Clear;

    /// <summary>Sets a named float property.</summary>
    public void SetFloat(string property, float value) => floats[property] = value;

    /// <summary>A named float property, or 0 when unset.</summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>True when the property was ever set, as colour or float.</summary>
    public bool HasProperty(string property) => colors.ContainsKey(property) || floats.ContainsKey(property);

    /// <summary>A copy with the same values (a renderer's own instance, as an engine makes when one is edited).</summary>
    public Material Clone()
    {
        var m = new Material(Color, Name);
        foreach (var kv in colors)
        {
            m.colors[kv.Key] = kv.Value;
        }

        foreach (var kv in floats)
        {
            m.floats[kv.Key] = kv.Value;
        }

        return m;
    }
}
