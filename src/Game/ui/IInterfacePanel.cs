using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>A full-screen panel the switcher can show and hide.</summary>
public interface IInterfacePanel
{
    /// <summary>The panel's type; the switcher finds panels by it.</summary>
    UIPanelType UIPanelType { get; }

    /// <summary>Makes the panel's container visible and refreshes its content.</summary>
    void Show();

    /// <summary>Makes the panel's container invisible.</summary>
    void Hide();

    /// <summary>Registers the panel: appends it to <see cref="UIController.InterfacePanels"/>. Called when created.</summary>
    void Init();
}
