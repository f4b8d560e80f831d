namespace HospitalLadder.Engine.UI;

/// <summary>What the UI makes of the pointer at one spot (see <see cref="UiRoot.HoverAt"/>).</summary>
public enum UiHover
{
    /// <summary>No widget keeps presses here: they reach the 3D scene.</summary>
    None,

    /// <summary>A widget that answers a press.</summary>
    Pressable,

    /// <summary>A widget that keeps presses from the 3D scene but does nothing with them.</summary>
    Blocked,
}
