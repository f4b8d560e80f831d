using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.missions.kits.ward;

/// <summary>The swipe panel of the ward missions: swipes, touch states, the countdown and the found-patient icons.</summary>
public partial class StraitjacketsPanelController : SceneComponent
{
    /// <summary>A swipe with its force.</summary>
    public static Action<float>? SwipeForceAction;

    /// <summary>The panel was pressed (true) or released.</summary>
    public static Action<bool>? OnClickAction;

    /// <summary>Show (true) or hide the row of found-patient icons, every icon back to still-to-find.</summary>
    public static Action<bool>? StatusDangerousStickmanAction;

    /// <summary>Start the countdown, in whole seconds.</summary>
    public static Action<int>? StartTimerAction;

    /// <summary>Stop the countdown.</summary>
    public static Action? StopTimerAction;

    /// <summary>The countdown ran out.</summary>
    public static Action? TimerEndAction;

    /// <summary>A dangerous patient was found.</summary>
    public static Action? FindedDangerousStickmanAction;

    /// <summary>Every found-patient icon back to still-to-find.</summary>
    public static Action? SetDefaultImageDangerousAction;

    /// <summary>Show or hide this panel's tutorial for a mission.</summary>
    public static Action<bool, MissionType>? ShowTutorialAction;

    /// <summary>Show or hide this panel's hold prompt for a mission.</summary>
    public static Action<bool, MissionType>? ShowHoldAction;
}
