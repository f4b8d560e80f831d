using System.Numerics;
using HospitalLadder.Engine.Physics;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Engine.Rendering;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.audio;
using HospitalLadder.Game.core;
using HospitalLadder.Game.missions.kits.drag;
using HospitalLadder.TestSupport;

namespace HospitalLadder.Game.Tests.Support;

/// <summary>
/// A flat drag surface (layer 8) at y = 0 seen from straight above, one draggable item resting at (-1, 0, 0) and
/// target points on the surface. Touches go through the real camera and picking; a recorder hears the reports.
/// </summary>
public sealed class DragKitWorld : IDisposable
{
    public static readonly Vector3 Home = new(-1f, 0f, 0f);

    public DragKitWorld()
    {
        GameStatics.ResetAll();
        Vibrator = new RecordingVibrator();
        Harness = new SceneHarness();
        var device = new SceneObject("Vibrator");
        device.AddComponent<VibratorDevice>().device = Vibrator;
        Scene.Add(device);
        Harness.AddCamera(new Vector3(0f, 6f, 0.001f), Vector3.Zero);

        var surface = new SceneObject("Surface") { Layer = 8 };
        surface.Transform.Position = new Vector3(0f, -0.05f, 0f);
        surface.AddComponent<BoxCollider>().Size = new Vector3(10f, 0.1f, 10f);
        Scene.Add(surface);

        var item = new SceneObject("Item");
        item.Transform.Position = Home;
        item.AddComponent<SphereCollider>().Radius = 0.15f;
        Item = item.AddComponent<DragObject>();
        Item.Controller = Recorder;
        Item.nonCorrectPoint = Array.Empty<Transform>();
        Scene.Add(item);
        SoundManager.PlaySomeSoundOnce += Sounds.Add;
        DragObject.StartProgressBarAction += s => Bar.Add($"start {s}");
        DragObject.StopAutouseAction += () => Bar.Add("stop");
        Harness.Step();
    }

    public SceneHarness Harness { get; }

    public Scene Scene => Harness.Scene;

    public DragObject Item { get; }

    public RecordingMiniGame Recorder { get; } = new();

    public RecordingVibrator Vibrator { get; }

    public List<SoundType> Sounds { get; } = new();

    public List<string> Bar { get; } = new();

    public int Pulses => Vibrator.Calls.Count(c => c.Kind == "vibrate" && c.Milliseconds == 30);

    /// <summary>A target point on the surface with a marker, not highlighted.</summary>
    public PointObject Point(string name, float x, float z)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(x, 0f, z);
        var marker = new SceneObject("Marker", o.Transform);
        marker.AddComponent(new MeshRenderer(Mesh.Sphere, new Material(Color.White)));
        var p = new PointObject { pointTransform = marker.Transform, meshRenderer = marker.GetComponent<MeshRenderer>() };
        o.AddComponent(p);
        Scene.Add(o);
        return p;
    }

    /// <summary>Presses on the item and moves the touch to (x, z) on the surface, holding for <paramref name="frames"/>.</summary>
    public void DragTo(float x, float z, int frames = 60)
    {
        Harness.TouchDownAt(Item.Transform.Position);
        Harness.Step();
        Harness.MoveTo(new Vector3(x, 0f, z));
        Harness.Step(frames);
    }

    public void Release()
    {
        Harness.Release();
        Harness.Step();
    }

    public void Dispose()
    {
        Harness.Dispose();
        GameStatics.ResetAll();
    }

    /// <summary>Writes down every report of the kit in order.</summary>
    public sealed class RecordingMiniGame : IInterfaceMiniGame
    {
        public List<string> Calls { get; } = new();

        public int DragReports { get; private set; }

        public bool LastInPoint { get; private set; }

        public void Init()
        {
        }

        public void SetCurrentDragObject(DragObject? dragObject) => Note(dragObject is null ? "current none" : "current item");

        public void GameStart(DragObjectType dragObjectType)
        {
        }

        public void GameFinish(LevelResult levelResult)
        {
        }

        public void OnDragObject(bool isDrag, bool inPoint)
        {
            DragReports++;
            LastInPoint = inPoint;
            Note($"drag {isDrag} {inPoint}");
        }

        public void UsedDragObject(bool isCorrect, PointObject pointObject) => Calls.Add($"used {isCorrect} {pointObject?.SceneObject.Name}");

        public void AutoUsedObject(bool isCorrect, PointObject pointObject) => Calls.Add($"auto {isCorrect} {pointObject?.SceneObject.Name}");

        public Transform GetCameraPosition() => throw new NotSupportedException();

        public MissionType GetMissionType() => MissionType.Injection;

        // Repeated per-frame and per-step reports are kept once in a row, so sequences read as events.
        private void Note(string call)
        {
            if (Calls.Count == 0 || Calls[^1] != call)
            {
                Calls.Add(call);
            }
        }
    }
}
