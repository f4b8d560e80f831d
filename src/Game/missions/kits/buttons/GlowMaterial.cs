using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Game.missions.kits.buttons;

/// <summary>
/// The glow that the button-and-light missions share, as named properties of an element's material: the colour
/// ("_GlowColor"), how it pulses ("_Frequency": 100 asks to be touched, 1 is a slow pulse, 0 is a steady glow) and
/// the floor of the pulse ("_MinPulseVal"). Owners set the first material of the element's renderer unless they
/// name a slot. The material is changed in place, so an element that glows on its own needs its own material.
/// </summary>
public static class GlowMaterial
{
    /// <summary>Name of the glow colour property.</summary>
    public const string GlowColor = "_GlowColor";

    /// <summary>Name of the pulse frequency property.</summary>
    public const string Frequency = "_Frequency";

    /// <summary>Name of the pulse floor property.</summary>
    public const string MinPulseVal = "_MinPulseVal";

    /// <summary>The frequency of a glow that asks to be touched.</summary>
    public const float Pulsing = 100f;

    /// <summary>The frequency of a slow pulse (a joined strap).</summary>
    public const float SlowPulse = 1f;

    /// <summary>The frequency of a glow that does not pulse.</summary>
    public const float NoPulse = 0f;

    /// <summary>The neutral glow colour.</summary>
    public static Color Neutral => new(0.5f, 0.5f, 0.5f, 0f);

    /// <summary>Sets the glow colour and frequency of one material slot of <paramref name="renderer"/> (slot 0 by
    /// default); a renderer without that slot is left alone.</summary>
    public static void Set(MeshRenderer? renderer, Color color, float frequency, int slot = 0)
    {
        if (renderer is null || slot < 0 || slot >= renderer.Materials.Count)
        {
            return;
        }

        Set(renderer.Materials[slot], color, frequency);
    }

    /// <summary>Sets the glow colour and frequency of <paramref name="material"/>.</summary>
    public static void Set(Material material, Color color, float frequency)
    {
        material.SetColor(GlowColor, color);
        material.SetFloat(Frequency, frequency);
    }

    /// <summary>Sets the floor of the pulse of one material slot (1 keeps the glow at full strength).</summary>
    public static void SetMinPulse(MeshRenderer? renderer, float value, int slot = 0)
    {
        if (renderer is not null && slot >= 0 && slot < renderer.Materials.Count)
        {
            renderer.Materials[slot].SetFloat(MinPulseVal, value);
        }
    }
}
