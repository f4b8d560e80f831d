using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>The panel shown while a mission is played: title, tutorial hint and hand, hold prompt, progress bar.</summary>
public partial class GamePanelController : SceneComponent
{
    /// <summary>The hold prompt is being held (true) or was let go.</summary>
    public static Action<bool>? HoldStatusAction;

    /// <summary>Show or hide the tutorial for a mission.</summary>
    public static Action<bool, MissionType>? ShowTutorialAction;

    /// <summary>Show or hide the hold prompt for a mission.</summary>
    public static Action<bool, MissionType>? ShowHoldAction;

    /// <summary>Show or hide the progress bar, with its maximum.</summary>
    public static Action<bool, float>? ShowProgressBarAction;

    /// <summary>Run or stop the progress bar, with its duration in seconds.</summary>
    public static Action<bool, float>? StartProgressBarAction;

    /// <summary>Set the progress bar's value, 0 to 1.</summary>
    public static Action<float>? SetProgressBarValueAction;

    /// <summary>
    /// A mission names where its tutorial hand starts (its tool) and ends (the current correct target), as world
    /// points read anew every frame, so the hand mimes the winning move through the camera even while the camera
    /// or the target moves. Nulls clear it; a mission that never names them keeps the catalogue's fixed path.
    /// </summary>
    public static Action<MissionType, Func<Vector3>?, Func<Vector3>?>? SetTutorialHandAction;

    /// <summary>The wrong targets a mission's tutorial hand must keep off on its way (null: none): where the straight
    /// stroke would pass over one, the hand's path bows round it.</summary>
    public static Action<MissionType, IReadOnlyList<Transform>?>? SetTutorialHandAvoidAction;

    /// <summary>How far a hold has got, 0 to 1, drawn as a ring around the hold button.</summary>
    public static Action<float>? SetHoldProgressAction;

    /// <summary>The stretch of a hold (start and end, 0 to 1) where letting go counts, marked on the ring.</summary>
    public static Action<float, float>? SetHoldWindowAction;
}
