using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

/// <summary>The offline-reward screen. It pays nothing: showing it only has the info strip redraw the balance.</summary>
public sealed class OfflineRewardPanelController : SceneComponent, IInterfacePanel
{
    public UIPanelType uiPanelType = UIPanelType.OfflineReward;

    public Transform? panelContainer;

    /// <inheritdoc />
    public UIPanelType UIPanelType => uiPanelType;

    /// <inheritdoc />
    public void Init() => UIController.InterfacePanels.Add(this);

    /// <inheritdoc />
    public void Show()
    {
        panelContainer?.SceneObject.SetActive(true);
        GetOfflineBonus();
    }

    /// <inheritdoc />
    public void Hide() => panelContainer?.SceneObject.SetActive(false);

    /// <summary>Has the info strip redraw the balance.</summary>
    public void GetOfflineBonus() => UIInfoPanelController.FillUserInfoPanelAction?.Invoke();

    /// <summary>Nothing to fill: the screen has no data of its own.</summary>
    public void FiillData()
    {
    }

    /// <inheritdoc />
    protected override void OnCreated() => Init();
}
