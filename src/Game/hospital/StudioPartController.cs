using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.hospital;

/// <summary>
/// One furniture slot of the office: shows the model of the player's level of its piece (nothing at level 0), and
/// swaps it when the record is loaded and after every upgrade of that piece.
/// </summary>
public sealed class StudioPartController : SceneComponent
{
    public PlayerStorage? playerStorageSO;

    public StudioPartsStorage? studioPartsStorageSO;

    /// <summary>The piece this slot shows.</summary>
    public StudioPartType studioPartType;

    /// <summary>The model shown now; null at level 0.</summary>
    public SceneObject? partObject;

    /// <summary>Builds the model a catalogue entry names, or null when there is none.</summary>
    public Func<StudioPartUnit, Func<SceneObject>?>? unitPrefabOf;

    /// <summary>A marker sphere at the slot in scene views; no effect at run time.</summary>
    public bool canDraw = true;

    /// <summary>Size of the slot marker.</summary>
    public float gizmosSize = 1f;

    /// <summary>Colour of the slot marker.</summary>
    public Color gizmosColor = new(0f, 1f, 1f, 1f);

    /// <summary>Shows the model of the player's level if <paramref name="type"/> is this slot's piece.</summary>

    public StudioPartController()
    {
        Subscriptions.On(() => GameManager.PlayerLoadedAction, v => GameManager.PlayerLoadedAction = v, StartingInit);
        Subscriptions.On(() => Player.StudioPartUpgradeAction, v => Player.StudioPartUpgradeAction = v, InitAfterUpgrade);
    }

    public void Init(StudioPartType type)
    {
        if (type != studioPartType)
        {
            return;
        }

        if (partObject is not null)
        {
            Scene.Destroy(partObject);
            partObject = null;
        }

        var level = playerStorageSO?.ConcretePlayer.GetStudioPartLevel(type) ?? 0;
        if (level == 0)
        {
            return;
        }

        var unit = studioPartsStorageSO?.GetStudioPart(type, level);
        var template = unit is null ? null : unitPrefabOf?.Invoke(unit);
        if (template is not null)
        {
            partObject = Scene.Instantiate(template, Transform);
        }
    }

    /// <summary>Takes the saved level once the record is loaded.</summary>
    public void StartingInit() => Init(studioPartType);

    /// <summary>Swaps the model after an upgrade of this slot's piece.</summary>
    public void InitAfterUpgrade(StudioPartType type) => Init(type);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        // Placeholders that only mark the slot while the office is laid out.
        foreach (var child in Transform.Children.ToArray())
        {
            Scene.Destroy(child.SceneObject);
        }
    }

    /// <inheritdoc />
    protected override void OnBecameActive()
    {
        // A slot built after the record was loaded would otherwise stay empty until the next upgrade.
        if (playerStorageSO?.IsLoaded == true && partObject is null)
        {
            StartingInit();
        }
    }
}
