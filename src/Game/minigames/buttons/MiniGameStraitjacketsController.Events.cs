using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.minigames.buttons;

/// <summary>The straitjacket mission: swipe the straps closed.</summary>
public partial class MiniGameStraitjacketsController : SceneComponent
{
    /// <summary>Check whether every strap is closed.</summary>
    public static Action? CheckJoinsAction;
}
