using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.UI;

namespace HospitalLadder.Game.patients;

/// <summary>The root component of every body model (skin): the parts other code reaches into.</summary>
public sealed class StickmanObject : SceneComponent
{
    internal Transform? pointToMove;
    internal Image? imageRecept;
    internal SceneObject? receptObject;
    internal MeshRenderer? renderer;

    /// <summary>A point on the model a visitor queue walks the visitor by.</summary>
    public Transform? GetPointToMove => pointToMove;

    /// <summary>The holder of the prescription display, or null.</summary>
    public SceneObject? ReceptObject => receptObject;

    /// <summary>The body's renderer; its first material carries the skin colour.</summary>
    public MeshRenderer? Renderer => renderer;

    /// <summary>Shows a prescription icon with the model; nothing when the model has no such image. A vector icon
    /// is drawn in ink on the white badge; a picture keeps its own colours.</summary>
    public void SetImageRecept(Sprite? sprite)
    {
        if (imageRecept is not null)
        {
            imageRecept.Sprite = sprite;
            imageRecept.Color = sprite?.Kind == SpriteKind.Icon ? ui.kit.UiStyle.Ink : Color.White;
        }
    }
}
