using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>The panel switcher: shows one registered panel and hides the others.</summary>
public partial class UIController : SceneComponent
{
    /// <summary>Show one panel and hide all others.</summary>
    public static Action<UIPanelType>? ShowUIPanelAloneAction;

    /// <summary>Show one panel and leave the others as they are.</summary>
    public static Action<UIPanelType>? ShowUIPanelAlongAction;

    /// <summary>Registered panels, in registration order; panels add themselves when created.</summary>
    public static List<IInterfacePanel> InterfacePanels { get; set; } = new();
}
