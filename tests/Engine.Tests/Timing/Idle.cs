using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Timing;

/// <summary>A component with no callbacks, used as a routine owner.</summary>
internal sealed class Idle : SceneComponent
{
}
