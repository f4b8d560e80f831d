using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits;

namespace HospitalLadder.Game.missions.conversationwithhead;

/// <summary>The talk mission with the head of department.</summary>
public sealed partial class MiniGameConversationWithHeadController : MiniGameController
{
    /// <summary>The head reacts to an answer.</summary>
    public static Action<AnswerType>? PlayAnimationStickmanAction;

    /// <summary>An answer's feedback is over; the next step may follow.</summary>
    public static Action? SetCameraToDefaultPointAction;
}
