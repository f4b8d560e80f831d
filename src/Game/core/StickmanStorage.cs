using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Game.core;

/// <summary>The patient catalogue: one entry per skin (and staff profiles), plus the skin colours patients get.</summary>
public sealed class StickmanStorage
{
    /// <summary>The entries; order matters (look-ups return the first match).</summary>
    public List<Stickman> stickmen = new();

    /// <summary>The skin colours a patient body may get.</summary>
    public List<Color> skinColors = new();

    /// <summary>The draw of <see cref="GetRandomSkinColor"/>; the scene builder gives it the scene's random source.</summary>
    public Random random = new();

    /// <summary>The entries, in catalogue order.</summary>
    public List<Stickman> Stickmen => stickmen;

    /// <summary>The first entry of that type and variant, or null.</summary>
    public Stickman? GetConcreteStickman(StickmanType _stickmanType, bool isPacient) =>
        stickmen.Find(s => s.stickmanType == _stickmanType && s.isPacient == isPacient);

    /// <summary>A uniformly random skin colour; white when the catalogue has none.</summary>
    public Color GetRandomSkinColor() => skinColors.Count == 0 ? Color.White : skinColors[random.Next(skinColors.Count)];
}
