using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.minigames.buttons;

/// <summary>The dark-ward mission: find the dangerous patients with a searchlight.</summary>
public partial class MiniGameCatchDangerousPatientsController : SceneComponent
{
    /// <summary>Check the patients under the light.</summary>
    public static Action? CheckStickmansAction;
}
