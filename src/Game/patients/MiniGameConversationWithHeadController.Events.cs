using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.patients;

/// <summary>The talk mission with the head of department.</summary>
public partial class MiniGameConversationWithHeadController : SceneComponent
{
    /// <summary>The head reacts to an answer.</summary>
    public static Action<AnswerType>? PlayAnimationStickmanAction;

    /// <summary>An answer's feedback is over; the next step may follow.</summary>
    public static Action? SetCameraToDefaultPointAction;
}
