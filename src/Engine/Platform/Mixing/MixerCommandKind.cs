namespace HospitalLadder.Engine.Platform.Mixing;

/// <summary>The kinds of <see cref="MixerCommand"/>.</summary>
internal enum MixerCommandKind
{
    Play,
    Stop,
    Volume,
    Pause,
    Resume,
}
