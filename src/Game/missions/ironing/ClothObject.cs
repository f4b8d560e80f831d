using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.ironing;

/// <summary>A piece of cloth carried under the press by the ironing conveyor: crumpled until it is ironed flat.
/// Reaching the press's trigger (tagged "Press") stops the belt with this cloth under the press.</summary>
public partial class ClothObject : SceneComponent
{
    /// <summary>Tag of the trigger under the press.</summary>
    public const string PressTag = "Press";

    internal SceneObject? clumped;
    internal SceneObject? cloth;

    /// <summary>The cloth has been ironed.</summary>
    public bool IsAlign { get; set; }

    /// <summary>Crumpled: the crumpled model shows, the flat one hides.</summary>
    public void Clump()
    {
        clumped?.SetActive(true);
        cloth?.SetActive(false);
        IsAlign = false;
    }

    /// <summary>Ironed: the flat model shows, the crumpled one hides.</summary>
    public void Align()
    {
        clumped?.SetActive(false);
        cloth?.SetActive(true);
        IsAlign = true;
    }

    /// <inheritdoc />
    protected override void OnCreated() => Clump();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PressTag)
        {
            return;
        }

        ConveyorController.PauseConveyorAction?.Invoke();
        ConveyorController.SetCurrentClothAction?.Invoke(this);
    }
}
