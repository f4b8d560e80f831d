using HospitalLadder.Engine.Platform;

namespace HospitalLadder.Game.core;

/// <summary>The player's office inside the record: one entry per furniture type.</summary>
public sealed class Studio : ISavedRecord<Studio>
{
    internal List<StudioPart> studioParts = new()
    {
        new StudioPart(StudioPartType.Televisor, 1),
        new StudioPart(StudioPartType.Picture, 0),
        new StudioPart(StudioPartType.Sofa, 1),
        new StudioPart(StudioPartType.Cupboard, 1),
        new StudioPart(StudioPartType.Desktop, 1),
        new StudioPart(StudioPartType.Lab, 1),
    };

    /// <summary>The record's one key.</summary>
    public static RecordLayout<Studio> Layout { get; } = RecordLayout<Studio>.Of(static () => new Studio())
        .RecordList(nameof(studioParts), static s => s.studioParts, static (s, v) => s.studioParts = v);

    /// <summary>The pieces, in record order.</summary>
    public List<StudioPart> StudioParts => studioParts;
}
