using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.kits.buttons;

/// <summary>The scene's sun light: dims for the dark missions and comes back.</summary>
public partial class DirectionalLightController : SceneComponent
{
    /// <summary>Tween the light to an intensity.</summary>
    public static Action<float>? SetIntensityAction;

    /// <summary>Return the light to its authored intensity.</summary>
    public static Action? SetDefaultIntensityAction;
}
