using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Engine.Tests.Scenes;

/// <summary>A component that writes every lifecycle callback into a shared log as "name:callback".</summary>
internal sealed class Probe : SceneComponent
{
    public Probe(List<string> log, string name)
    {
        Log = log;
        Name = name;
    }

    public List<string> Log { get; }

    public string Name { get; }

    /// <summary>Extra work to run in the frame update (e.g. destroy something mid-frame).</summary>
    public Action<Probe>? FrameAction { get; set; }

    protected internal override void OnCreated() => Log.Add($"{Name}:created");

    protected internal override void OnBecameActive() => Log.Add($"{Name}:active");

    protected internal override void OnBecameInactive() => Log.Add($"{Name}:inactive");

    protected internal override void OnFirstFrame() => Log.Add($"{Name}:first");

    protected internal override void OnFrame()
    {
        Log.Add($"{Name}:frame");
        FrameAction?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => Log.Add($"{Name}:physics");

    protected internal override void OnDestroyed() => Log.Add($"{Name}:destroyed");
}
