using System.Reflection;
using System.Text;
using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;
using HospitalLadder.Game.ui;

namespace HospitalLadder.Reliability.Tests.Support;

/// <summary>
/// The built-in player's report writer, which also takes a sample of the scene each time a level ends: the player
/// writes a level's line the moment the main screen is back, so every sample is taken in the same resting state.
/// </summary>
public sealed class SoakProbe : TextWriter
{
    private static readonly FieldInfo[] StaticDelegates = FindStaticDelegates();

    private readonly StringBuilder line = new();
    private readonly int heapEvery;
    private Scene? scene;

    /// <summary>A probe for up to <paramref name="levels"/> levels; its own storage is allocated up front, so that it
    /// does not grow the heap it measures.</summary>
    public SoakProbe(int levels, int heapEvery)
    {
        this.heapEvery = heapEvery;
        Samples = new List<Sample>(levels + 1);
    }

    public readonly record struct Sample(int Level, int Objects, int Components, int Tweens, int Routines,
        int Colliders, int Renderers, int Particles, int Handlers, int Panels, long Heap);

    public List<Sample> Samples { get; }

    /// <summary>The last few lines of the report (all of them would grow the heap being measured).</summary>
    public Queue<string> Lines { get; } = new(8);

    public override Encoding Encoding => Encoding.UTF8;

    public void Attach(Scene s) => scene = s;

    public override void Write(char value)
    {
        if (value == '\n')
        {
            var text = line.ToString().TrimEnd('\r');
            line.Clear();
            if (Lines.Count == 6)
            {
                Lines.Dequeue();
            }

            Lines.Enqueue(text);
            if (text.StartsWith("level ", StringComparison.Ordinal))
            {
                Take();
            }

            return;
        }

        line.Append(value);
    }

    /// <summary>Handlers on the game's static events right now.</summary>
    public static int CountHandlers()
    {
        var n = 0;
        foreach (var f in StaticDelegates)
        {
            n += (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
        }

        return n;
    }

    private void Take()
    {
        if (scene is null)
        {
            return;
        }

        var objects = 0;
        var components = 0;
        foreach (var root in scene.Roots)
        {
            Count(root.Transform, ref objects, ref components);
        }

        var level = Samples.Count + 1;
        var heap = level % heapEvery == 0 ? GC.GetTotalMemory(forceFullCollection: true) : -1;
        Samples.Add(new Sample(level, objects, components, scene.Tweens.ActiveCount, scene.Routines.RunningCount,
            scene.Physics.Colliders.Count, scene.Rendering.Renderers.Count, scene.Rendering.Particles.Count,
            CountHandlers(), UIController.InterfacePanels?.Count ?? 0, heap));
    }

    private static void Count(Transform t, ref int objects, ref int components)
    {
        objects++;
        components += t.SceneObject.Components.Count;
        foreach (var child in t.Children)
        {
            Count(child, ref objects, ref components);
        }
    }

    private static FieldInfo[] FindStaticDelegates() =>
        typeof(GameStatics).Assembly.GetTypes()
            .Where(t => !t.ContainsGenericParameters && !t.Name.Contains('<', StringComparison.Ordinal))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsLiteral && !f.Name.Contains('<', StringComparison.Ordinal))
            .ToArray();
}
