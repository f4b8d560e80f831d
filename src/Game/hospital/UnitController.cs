using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.hospital;

/// <summary>One progress marker of the hospital shop: the room's number, with a check when the room is owned.</summary>
public sealed class UnitController : SceneComponent
{
    /// <summary>Shown when the room is owned.</summary>
    public Image? checkIcon;

    /// <summary>The room's number (1 for the first catalogue room).</summary>
    public Text? unitText;

    /// <summary>Writes the number and shows or hides the check.</summary>
    public void ConfigUnit(string _text, bool _needIcon)
    {
        checkIcon?.SceneObject.SetActive(_needIcon);
        if (unitText is not null)
        {
            unitText.Content = _text;
        }
    }
}
