using HospitalLadder.Engine.Scenes;
using HospitalLadder.Game.core;

namespace HospitalLadder.Game.scenes.models;

/// <summary>
/// The game's models, by the ids the catalogues use. A model is a function that builds a detached object tree;
/// a room is its shell plus whatever other parts add inside it (mission set-ups), in registration order.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<SceneObject>> rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Action<SceneObject>>> roomAdditions = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<SceneObject>> bodies = new(StringComparer.Ordinal);
    private readonly Dictionary<(StudioPartType Type, int Level), Func<SceneObject>> furniture = new();

    /// <summary>The office model (furnished by the studio).</summary>
    public Func<SceneObject>? Office { get; private set; }

    /// <summary>Registers the shell of a room model.</summary>
    public void RegisterRoom(string id, Func<SceneObject> shell)
    {
        if (!rooms.TryAdd(id, shell))
        {
            throw new InvalidOperationException($"Room model '{id}' is registered twice.");
        }
    }

    /// <summary>Adds something to every copy of a room model (built after the shell, under the room's root).</summary>
    public void AddToRoom(string id, Action<SceneObject> addition)
    {
        if (!roomAdditions.TryGetValue(id, out var list))
        {
            list = new List<Action<SceneObject>>();
            roomAdditions[id] = list;
        }

        list.Add(addition);
    }

    /// <summary>True when a shell exists for this room id.</summary>
    public bool HasRoom(string id) => rooms.ContainsKey(id);

    /// <summary>Builds a room: its shell, then every addition.</summary>
    public SceneObject BuildRoom(string id)
    {
        if (!rooms.TryGetValue(id, out var shell))
        {
            throw new InvalidOperationException($"No room model is registered under '{id}'.");
        }

        var root = shell();
        if (roomAdditions.TryGetValue(id, out var additions))
        {
            foreach (var add in additions)
            {
                add(root);
            }
        }

        return root;
    }

    /// <summary>The template of a room, for components that create rooms themselves.</summary>
    public Func<SceneObject> RoomTemplate(string id) => () => BuildRoom(id);

    /// <summary>Registers the office model.</summary>
    public void RegisterOffice(Func<SceneObject> office) => Office = office;

    /// <summary>Registers a body model under the id the skin catalogue names it by (its <c>stickmanPrefabId</c>).</summary>
    public void RegisterBody(string id, Func<SceneObject> body)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        bodies[id] = body ?? throw new ArgumentNullException(nameof(body));
    }

    /// <summary>The body model registered under the id, or null.</summary>
    public Func<SceneObject>? Body(string id) => bodies.GetValueOrDefault(id);

    /// <summary>Registers the model of one furniture piece at one level.</summary>
    public void RegisterFurniture(StudioPartType type, int level, Func<SceneObject> model) => furniture[(type, level)] = model;

    /// <summary>The model of a furniture piece at a level, or null.</summary>
    public Func<SceneObject>? Furniture(StudioPartType type, int level) => furniture.GetValueOrDefault((type, level));
}
