using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// The look of a buy button whose price is out of reach: its face and lip turn grey, its price stays readable.
/// Takes the button's own colours the first time it is set, and gives them back when the price is in reach again.
/// </summary>
public sealed class AffordLook : SceneComponent
{
    /// <summary>The face of a button out of reach.</summary>
    public static readonly Color OutOfReachFace = Color.FromHex("#66707E");

    /// <summary>Its lip.</summary>
    public static readonly Color OutOfReachLip = Color.FromHex("#4D5561");

    private bool captured;
    private Color face;
    private Color lip;

    /// <summary>True while the button shows its own colours (the price is in reach).</summary>
    public bool IsAffordable { get; private set; } = true;

    /// <summary>Shows the button as in reach or out of it.</summary>
    public void Set(bool affordable)
    {
        var button = SceneObject.GetComponent<Button>();
        var faceImage = button?.TargetGraphic as Image;
        var lipImage = SceneObject.GetComponent<Image>();
        if (!captured)
        {
            face = faceImage?.Color ?? Color.White;
            lip = lipImage?.Color ?? Color.White;
            captured = true;
        }

        IsAffordable = affordable;
        if (faceImage is not null)
        {
            faceImage.Color = affordable ? face : OutOfReachFace;
        }

        if (lipImage is not null && !ReferenceEquals(lipImage, faceImage))
        {
            lipImage.Color = affordable ? lip : OutOfReachLip;
        }
    }
}
