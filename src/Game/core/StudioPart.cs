using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.core;

/// <summary>One piece of office furniture at one level; level 0 means the piece is not there yet.</summary>
public sealed class StudioPart : ISavedRecord<StudioPart>
{
    internal StudioPartType studioPartType;
    internal int partLevel;

    /// <summary>A piece of the given type at the given level.</summary>
    public StudioPart(StudioPartType studioPartType, int partLevel)
    {
        this.studioPartType = studioPartType;
        this.partLevel = partLevel;
    }

    // For reading the record back.
    private StudioPart()
    {
    }

    /// <summary>The record's keys, in field order.</summary>
    public static RecordLayout<StudioPart> Layout { get; } = RecordLayout<StudioPart>.Of(static () => new StudioPart())
        .Enum(nameof(studioPartType), static p => p.studioPartType, static (p, v) => p.studioPartType = v)
        .Int32(nameof(partLevel), static p => p.partLevel, static (p, v) => p.partLevel = v);

    /// <summary>The kind of furniture.</summary>
    public StudioPartType StudioPartType => studioPartType;

    /// <summary>The level, 0 for absent.</summary>
    public int PartLevel
    {
        get => partLevel;
        set => partLevel = value;
    }

    /// <summary>One level up.</summary>
    public void Upgrade() => partLevel = Saturating.Add(partLevel, 1);
}
