using System.Numerics;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Engine.Timing;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;

namespace HospitalLadder.Game.showcase;

/// <summary>Runs the showcase queue as a mission would, without items: each visitor asks, talks for a while and
/// leaves; the second leaves disappointed; when nobody waits any more the queue starts over.</summary>
public sealed class VisitorQueueShowcaseController : SceneComponent, IVisitorQueueOwner
{
    /// <summary>How long the visitor at the counter talks before it leaves, in seconds.</summary>
    public const float TalkSeconds = 2.5f;

    /// <summary>How long the walk up to the counter takes here: slower than a mission's 0.7 s, to be looked at.</summary>
    public const float WalkUpSeconds = 1.6f;

    private static readonly DragObjectType[] Requests = { DragObjectType.Pill, DragObjectType.Bottle, DragObjectType.Ointment };
    private readonly List<StickmanVisitorController> visitors = new();
    private Vector3 counter;
    private int served;

    /// <summary>The visitors in queue order and the counter spot (world).</summary>
    public void Set(IEnumerable<StickmanVisitorController> queue, Vector3 counterSpot)
    {
        visitors.Clear();
        visitors.AddRange(queue);
        counter = counterSpot;
    }

    /// <inheritdoc />
    public void UpdateDragObjects(bool activePoint)
    {
    }

    /// <inheritdoc />
    public void NextVisitor()
    {
        var current = visitors.Find(v => v.IndexInQueue == 1);
        if (current is not null)
        {
            current.IndexInQueue = 0;
        }

        var next = visitors.Find(v => v.IndexInQueue == 2);
        if (next is null)
        {
            StartRoutine(StartOver());
            return;
        }

        next.IndexInQueue = 1;
        next.MoveToNextQueue(counter, WalkUpSeconds);
        next.SetRecept(Requests[served % Requests.Length]);
        StartRoutine(Serve(next, WalkUpSeconds));
    }

    /// <inheritdoc />
    protected override void OnFirstFrame() => StartRoutine(StartOver(0f));

    private IEnumerator<Wait> StartOver(float pause = 2f)
    {
        yield return Wait.Seconds(pause);
        served = 0;
        foreach (var v in visitors)
        {
            v.UpdateInfo();
            v.IsServed = false;
            v.SetRecept(DragObjectType.None);
            v.StickmanController?.StickmanObject?.ReceptObject?.SetActive(false);
            v.SetDefaultPosition();
        }

        var first = visitors.Find(v => v.IndexInQueue == 1);
        if (first is not null)
        {
            first.Take();
            first.SetRecept(Requests[0]);
            StartRoutine(Serve(first, 0f));
        }
    }

    private IEnumerator<Wait> Serve(StickmanVisitorController visitor, float walkSeconds)
    {
        yield return Wait.Seconds(walkSeconds + TalkSeconds);
        visitor.StickmanController?.StickmanObject?.ReceptObject?.SetActive(false);
        var disappointed = served % 2 == 1;
        served++;
        StartRoutine(visitor.GoAway(talking: !disappointed, fall: disappointed));
    }
}
