using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.hospital;

/// <summary>A patient shown in the skins shop.</summary>
public partial class SkinViewer : SceneComponent
{
    /// <summary>The chosen skin changed.</summary>
    public static Action? SkinChangeAction;
}
