using HospitalLadder.Engine.Animation;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.patients;

/// <summary>
/// The avatar slot of a person in the scenes. It holds one body model (skin) as its child: the configured one, or
/// one picked at random among the skins the player owns. Patient entries get a random skin colour on every change;
/// staff entries keep their own. Postures and reactions are set on the model's animator by name.
/// </summary>
public sealed class StickmanController : SceneComponent
{
    internal PlayerStorage? playerStorageSO;
    internal StickmanStorage? stickmanStorageSO;

    /// <summary>Body model templates by the catalogue's model id; the scene builder hands in the template registry's look-up.</summary>
    internal Func<string, Func<SceneObject>?>? bodyModels;

    internal bool isPatient = true;
    internal bool isUsed;
    internal bool useDefaultAnimation = true;
    internal StickmanType stickmanType = StickmanType.Random;
    internal StickmanAnimation stickmanAnimation = StickmanAnimation.Idle;
    internal StickmanObject? stickmanObject;
    internal Animator? animator;
    internal SceneObject? currentSkin;
    internal MeshRenderer? renderer;

    internal int seat;
    internal int lie;
    internal int breathing;
    internal int sitting;
    internal int standingCover;
    internal int sitRoom1;
    internal int lieDownRoom1;
    internal int sitRoom2;
    internal int lieDownRoom2;
    internal int lieDownRoom5;
    internal int lieDownRoom8;
    internal int sittingIdleRoom8;
    internal int wrongAnswer;
    internal int rightAnswer;

    /// <summary>The names of the posture flags, in the order they are cleared.</summary>
    public static readonly string[] PostureNames =
    {
        "Seat", "Lie", "Breathing", "Sitting", "StandingCover", "SitRoom1", "LieDownRoom1", "SitRoom2",
        "LieDownRoom2", "LieDownRoom5", "LieDownRoom8", "SittingIdleRoom8",
    };

    /// <summary>A mark the mini-games put on an avatar they have already handled; this class never clears it.</summary>
    public bool IsUsed
    {
        get => isUsed;
        set => isUsed = value;
    }

    /// <summary>The current skin.</summary>
    public StickmanType StickmanType => stickmanType;

    /// <summary>The current model's component.</summary>
    public StickmanObject? StickmanObject => stickmanObject;

    /// <summary>The current model's animator.</summary>
    public Animator? CurrentAnimator => animator;

    /// <summary>The current model's body renderer.</summary>
    public MeshRenderer? Renderer => renderer;

    /// <summary>The current model, or null.</summary>
    public SceneObject? CurrentSkin => currentSkin;

    /// <summary>Id of the "WrongAnswer" trigger.</summary>
    public int WrongAnswer => wrongAnswer;

    /// <summary>Id of the "RightAnswer" trigger.</summary>
    public int RightAnswer => rightAnswer;

    /// <summary>Takes a random skin among the owned patient skins (falling back to the default skin) and swaps the model.</summary>
    public void SetRandomSkin()
    {
        var owned = playerStorageSO?.ConcretePlayer.PlayersSticmanSkins;
        var candidates = owned is null ? new List<StickmanType>() : new List<StickmanType>(owned);
        if (candidates.Count > 0)
        {
            RemoveNonPatientSkins(candidates);
        }

        // Only possible with a damaged record; the default skin stands in.
        stickmanType = candidates.Count == 0 ? StickmanType.Deffault : candidates[Scene.Random.Next(candidates.Count)];
        SetSkin();
    }

    /// <summary>Like <see cref="SetRandomSkin"/>, but a skin none of <paramref name="others"/> wears, as long as the
    /// player owns one: people standing together are told apart at a glance.</summary>
    public void SetRandomSkinApartFrom(IReadOnlyList<StickmanController> others)
    {
        var owned = playerStorageSO?.ConcretePlayer.PlayersSticmanSkins;
        var candidates = owned is null ? new List<StickmanType>() : new List<StickmanType>(owned);
        RemoveNonPatientSkins(candidates);
        var apart = candidates.FindAll(t => !others.Any(o => o != this && o.stickmanType == t));
        var pool = apart.Count > 0 ? apart : candidates;
        stickmanType = pool.Count == 0 ? StickmanType.Deffault : pool[Scene.Random.Next(pool.Count)];
        SetSkin();
    }

    /// <summary>Sets this person apart from others who wear the same skin (see <see cref="bodies.StickmanBodies.Vary"/>).</summary>
    public void Vary(int index)
    {
        if (currentSkin is not null)
        {
            bodies.StickmanBodies.Vary(currentSkin, index);
        }
    }

    /// <summary>Swaps the model for the current skin (falling back to the default patient skin).</summary>
    public void SetSkin()
    {
        var entry = stickmanStorageSO?.GetConcreteStickman(stickmanType, isPatient)
                    ?? stickmanStorageSO?.GetConcreteStickman(StickmanType.Deffault, true);
        if (entry is null)
        {
            return;
        }

        ChangeSkin(ModelOf(entry), entry);
        stickmanObject?.ReceptObject?.SetActive(false);
    }

    /// <summary>Shows the current model.</summary>
    public void ShowSkin() => currentSkin?.SetActive(true);

    /// <summary>Hides the current model.</summary>
    public void HideSkin() => currentSkin?.SetActive(false);

    /// <summary>Shows or hides the current model; nothing when there is none.</summary>
    public void SetActiveBody(bool active) => currentSkin?.SetActive(active);

    /// <summary>Clears every posture flag, then sets the one of the configured default posture.</summary>
    public void SetAnimationDefault()
    {
        StopAllAnimation();
        var flag = stickmanAnimation switch
        {
            StickmanAnimation.SitRoom1 => sitRoom1,
            StickmanAnimation.LieDownRoom1 => lieDownRoom1,
            StickmanAnimation.SitRoom2 => sitRoom2,
            StickmanAnimation.LieDownRoom2 => lieDownRoom2,
            StickmanAnimation.LieDownRoom5 => lieDownRoom5,
            StickmanAnimation.Breathing => breathing,
            StickmanAnimation.StandingCover => standingCover,
            StickmanAnimation.Sitting => sitting,
            StickmanAnimation.LieDownRoom8 => lieDownRoom8,
            StickmanAnimation.SittingIdleRoom8 => sittingIdleRoom8,
            _ => 0,
        };
        if (flag != 0)
        {
            animator?.SetBool(flag, true);
        }
    }

    /// <summary>Clears the twelve posture flags (triggers are left alone).</summary>
    public void StopAllAnimation()
    {
        if (animator is null)
        {
            return;
        }

        animator.SetBool(seat, false);
        animator.SetBool(lie, false);
        animator.SetBool(breathing, false);
        animator.SetBool(sitting, false);
        animator.SetBool(standingCover, false);
        animator.SetBool(sitRoom1, false);
        animator.SetBool(lieDownRoom1, false);
        animator.SetBool(sitRoom2, false);
        animator.SetBool(lieDownRoom2, false);
        animator.SetBool(lieDownRoom5, false);
        animator.SetBool(lieDownRoom8, false);
        animator.SetBool(sittingIdleRoom8, false);
    }

    /// <summary>Sets a bool of the model's animator by name.</summary>
    public void SetAnimation(string _name, bool _value) => animator?.SetBool(_name, _value);

    /// <summary>Fires a trigger of the model's animator by id.</summary>
    public void SetTriggerAnimator(int _id) => animator?.SetTrigger(_id);

    /// <summary>Removes one occurrence each of the skins that are never patients.</summary>
    internal static void RemoveNonPatientSkins(List<StickmanType> stickmanTypes)
    {
        stickmanTypes.Remove(StickmanType.Random);
        stickmanTypes.Remove(StickmanType.JuniorDoctor);
        stickmanTypes.Remove(StickmanType.Intern);
        stickmanTypes.Remove(StickmanType.Psix);
    }

    /// <summary>Destroys the current model and puts a copy of <paramref name="model"/> in its place.</summary>
    internal void ChangeSkin(Func<SceneObject>? model, Stickman entry)
    {
        if (currentSkin is not null)
        {
            Scene.Destroy(currentSkin);
            currentSkin = null;
            stickmanObject = null;
            animator = null;
            renderer = null;
        }

        if (model is null)
        {
            Scene.Services.Log.Warning($"No body model for skin {entry.GetStickmanType}; the avatar '{SceneObject.Name}' stays empty.");
            return;
        }

        var skin = Scene.Instantiate(model, Transform);
        skin.Transform.LocalPosition = default;
        skin.Transform.LocalEulerAngles = default;
        currentSkin = skin;
        animator = skin.GetComponentInChildren<Animator>(includeInactive: true);
        ShowSkin();
        stickmanObject = skin.GetComponent<StickmanObject>();
        var body = stickmanObject?.Renderer;
        if (entry.IsPacient && body?.Material is not null && stickmanStorageSO is not null)
        {
            // The model's materials are its own (each copy builds fresh ones), so this tints this patient only.
            body.Material.Color = stickmanStorageSO.GetRandomSkinColor();
        }

        renderer = body;
        if (useDefaultAnimation)
        {
            StopAllAnimation();
            SetAnimationDefault();
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        seat = Animator.ParameterId("Seat");
        lie = Animator.ParameterId("Lie");
        breathing = Animator.ParameterId("Breathing");
        sitting = Animator.ParameterId("Sitting");
        standingCover = Animator.ParameterId("StandingCover");
        sitRoom1 = Animator.ParameterId("SitRoom1");
        lieDownRoom1 = Animator.ParameterId("LieDownRoom1");
        sitRoom2 = Animator.ParameterId("SitRoom2");
        lieDownRoom2 = Animator.ParameterId("LieDownRoom2");
        lieDownRoom5 = Animator.ParameterId("LieDownRoom5");
        lieDownRoom8 = Animator.ParameterId("LieDownRoom8");
        sittingIdleRoom8 = Animator.ParameterId("SittingIdleRoom8");
        wrongAnswer = Animator.ParameterId("WrongAnswer");
        rightAnswer = Animator.ParameterId("RightAnswer");

        var type = stickmanType == StickmanType.Random ? StickmanType.Deffault : stickmanType;
        stickmanType = type;
        // The catalogue is expected to hold every configured skin; if it does not, the default patient stands in.
        var entry = stickmanStorageSO?.GetConcreteStickman(type, isPatient)
                    ?? stickmanStorageSO?.GetConcreteStickman(StickmanType.Deffault, true);
        if (entry is not null)
        {
            ChangeSkin(ModelOf(entry), entry);
        }
    }

    private Func<SceneObject>? ModelOf(Stickman entry) => bodyModels?.Invoke(entry.GetPrefabId);
}
