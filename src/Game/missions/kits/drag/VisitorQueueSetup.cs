using System.Numerics;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.hospital;
using HospitalLadder.Game.patients;
using HospitalLadder.Game.scenes;
using HospitalLadder.Game.scenes.models;

namespace HospitalLadder.Game.missions.kits.drag;

/// <summary>
/// A queue of visitors in a mission's slot, facing the camera across a counter the mission builds: the queue's frame
/// faces the counter along its +Z (towards the open side of the room), the first visitor stands on the counter
/// spot (queue position 1), the others wait behind it, each a step further back and to the side (position 2). A
/// leaving visitor turns right and walks 3 along the frame's +X (towards the slot's +Z), or, turned away, left
/// towards the slot's -Z: a queue whose visitors all leave one way has its counter spot near the slot's -Z edge, one
/// that sends them both ways has it in the middle, and either walk ends inside the bay.
/// </summary>
public sealed class VisitorQueueSetup
{
    /// <summary>How far into the room (slot-local x) the counter spot stands unless the set-up says otherwise.</summary>
    public const float CounterDepth = 0.9f;

    /// <summary>Room kept between a visitor's middle and the edge of its slot.</summary>
    public const float BodyClearance = 0.35f;

    /// <summary>A step back along the queue, and a step to the side, between two waiting visitors (queue frame).</summary>
    public static readonly Vector3 WaitingStep = new(0.4f, 0f, -0.9f);

    private VisitorQueueSetup(SceneObject frame, Transform counterSpot, List<StickmanVisitorController> visitors)
    {
        Frame = frame;
        PointFirstQueue = counterSpot;
        Visitors = visitors;
    }

    /// <summary>The queue's frame (slot-local, turned to face the open side).</summary>
    public SceneObject Frame { get; }

    /// <summary>The counter spot, where the visitor being served stands (<c>pointFirstQueue</c>).</summary>
    public Transform PointFirstQueue { get; }

    /// <summary>The visitors in queue order: the first at the counter, the rest waiting.</summary>
    public IReadOnlyList<StickmanVisitorController> Visitors { get; }

    /// <summary>
    /// Builds <paramref name="count"/> visitors in <paramref name="slot"/>. <paramref name="skins"/> gives each its
    /// configured skin (the last one repeats; <see cref="StickmanType.Random"/> for the default) and
    /// <paramref name="patients"/> whether they are patients or staff (the reception desk's profiles are staff).
    /// The request icons are the mission's pictures of its pill, bottle and tube, and a question mark for anything
    /// else (a queue without items needs none).
    /// </summary>
    public static VisitorQueueSetup Build(SceneBuildContext ctx, MissionSlot slot, int count, IVisitorQueueOwner? owner, bool isTake,
        IReadOnlyList<StickmanType> skins, bool patients = true, bool leavesBothWays = false, Vector3? counterSpot = null,
        Sprite? pill = null, Sprite? bottle = null, Sprite? tube = null)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(skins);
        if (count < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "A queue needs a visitor at the counter.");
        }

        // Facing the open side (-X of the room): the frame's +Z is the room's -X, its +X the room's +Z.
        var spotAt = counterSpot ?? new Vector3(CounterDepth, 0f, leavesBothWays ? 0f : slot.BoundsMin.Z + BodyClearance);
        var frame = ModelKit.Group(slot.SceneObject, "VisitorQueue", spotAt, new Vector3(0f, -90f, 0f));
        var spot = ModelKit.Group(frame, "PointFirstQueue");
        var visitors = new List<StickmanVisitorController>();
        for (var i = 0; i < count; i++)
        {
            var o = ModelKit.Group(frame, "Visitor" + i, WaitingStep * i);
            var avatar = o.AddComponent(new StickmanController
            {
                playerStorageSO = ctx.PlayerStorage,
                stickmanStorageSO = ctx.StickmanStorage,
                bodyModels = ctx.Templates.Body,
                isPatient = patients,
                stickmanType = skins.Count == 0 ? StickmanType.Random : skins[Math.Min(i, skins.Count - 1)],
            });
            visitors.Add(o.AddComponent(new StickmanVisitorController
            {
                stickmanController = avatar,
                controller = owner,
                isTake = isTake,
                indexInQueue = i == 0 ? 1 : 2,
                spritePill = pill,
                spriteBottle = bottle,
                spriteTube = tube,
                defaultSprite = Question,
            }));
        }

        return new VisitorQueueSetup(frame, spot.Transform, visitors);
    }

    /// <summary>The icon of a visitor who wants something that has no picture of its own.</summary>
    public static readonly Sprite Question = Sprite.Icon(SpriteIcons.Attention);
}
