using System.Numerics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.ui;

/// <summary>The info bar at the top: coin balance, coin flights and the settings.</summary>
public partial class UIInfoPanelController : SceneComponent
{
    /// <summary>Fly coins from a screen position to the balance.</summary>
    public static Action<Vector3>? ShowMoneyAnimationAction;

    /// <summary>A price the player cannot pay was pressed: the balance shakes and says so for a moment.</summary>
    public static Action? NotEnoughCoinsAction;

    /// <summary>Redraw the balance and the player info.</summary>
    public static Action? FillUserInfoPanelAction;
}
