using System.Numerics;

namespace HospitalLadder.Game.core;

/// <summary>How one mission is presented: its panel, title, hint, hold prompt and tutorial hand. Authored inside a
/// room of the mission catalogue; read-only while the game runs.</summary>
public partial class Mission
{
    internal MissionType missionType = MissionType.None;
    internal UIPanelType uiPanel = UIPanelType.None;
    internal string missonDescription = "";
    internal float missionDuration;
    internal float missionDurationFinish = 0.8f;
    internal string textHint = "";
    internal string textHold = "";
    internal bool hand = true;
    internal float handDuration = 0.8f;
    internal Vector2 handMoveFrom;
    internal Vector2 handMoveTo;
    internal Vector2 holdPosition;

    /// <summary>Which mission this is.</summary>
    public MissionType GetMissionType => missionType;

    /// <summary>The panel shown alone while the mission is played.</summary>
    public UIPanelType GetUIType => uiPanel;

    /// <summary>The mission's title, shown on the game panel and in the level-finish view.</summary>
    public string Description => missonDescription;

    /// <summary>Carried in the catalogue, in seconds; nothing reads it.</summary>
    public float Duration => missionDuration;

    /// <summary>Seconds some mini-games wait between the end of play and their result report.</summary>
    public float DurationFinish => missionDurationFinish;

    /// <summary>The tutorial hint text.</summary>
    public string Hint => textHint;

    /// <summary>The text of the hold prompt (empty for missions without one).</summary>
    public string HoldText => textHold;

    /// <summary>Whether the tutorial shows the moving hand.</summary>
    public bool Hand => hand;

    /// <summary>Base duration of the hand's motion, in seconds.</summary>
    public float HandDuration => handDuration;

    /// <summary>Where the hand's motion starts, in panel-local units.</summary>
    public Vector2 HandFrom => handMoveFrom;

    /// <summary>Where the hand's motion ends, in panel-local units.</summary>
    public Vector2 HandTo => handMoveTo;

    /// <summary>Where the hold prompt is placed, in panel-local units.</summary>
    public Vector2 HoldPosition => holdPosition;
}
