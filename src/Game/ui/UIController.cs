using HospitalLadder.Game.core;

namespace HospitalLadder.Game.ui;

public partial class UIController
{
    /// <summary>Shows the first registered panel of <paramref name="_uIPanelType"/>, then hides every panel of another
    /// type, in registration order. Further panels of the wanted type are left as they are.</summary>

    public UIController()
    {
        Subscriptions.On(() => ShowUIPanelAloneAction, v => ShowUIPanelAloneAction = v, ShowPanelAlone);
        Subscriptions.On(() => ShowUIPanelAlongAction, v => ShowUIPanelAlongAction = v, ShowPanelAlong);
    }

    public void ShowPanelAlone(UIPanelType _uIPanelType)
    {
        var panels = InterfacePanels;
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i].UIPanelType == _uIPanelType)
            {
                panels[i].Show();
                break;
            }
        }

        // Index loop: a panel's Show or Hide may not add panels, but a copy would cost garbage on every switch.
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i].UIPanelType != _uIPanelType)
            {
                panels[i].Hide();
            }
        }
    }

    /// <summary>Shows the first registered panel of <paramref name="_uIPanelType"/> and hides nothing.</summary>
    public void ShowPanelAlong(UIPanelType _uIPanelType)
    {
        var panels = InterfacePanels;
        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i].UIPanelType == _uIPanelType)
            {
                panels[i].Show();
                return;
            }
        }
    }
}
