namespace HospitalLadder.Engine.Platform.Mixing;

/// <summary>What the game asked of the mixer, queued on the game's thread and carried out by the sound card's.
/// <see cref="Seconds"/> is the glide of a volume change, or how far into its clip a play starts.</summary>
internal readonly record struct MixerCommand(
    MixerCommandKind Kind,
    int Player,
    float[]? Samples,
    double Step,
    float Volume,
    float Seconds,
    bool Loop);
