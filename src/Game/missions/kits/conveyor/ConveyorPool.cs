using HospitalLadder.Engine.Scenes;

namespace HospitalLadder.Game.missions.kits.conveyor;

/// <summary>
/// The items a conveyor lays out, created on demand from its templates and reused: a layout takes the first item
/// that is not in use (hidden), and only creates a new one when every item is out. So the pool never holds more
/// items than one layout needs, however many games are played or lost.
/// </summary>
public sealed class ConveyorPool<T> where T : SceneComponent
{
    private readonly List<T> items = new();

    /// <summary>The templates an item is made from, drawn uniformly.</summary>
    public List<Func<SceneObject>> Templates { get; } = new();

    /// <summary>Every item created so far; an item's index is its slot on the belt.</summary>
    public IReadOnlyList<T> Items => items;

    /// <summary>How many items have been created.</summary>
    public int Count => items.Count;

    /// <summary>The item of a slot.</summary>
    public T this[int index] => items[index];

    /// <summary>Walks the items without allocating (the belts do it every physics step).</summary>
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    /// <summary>Creates hidden items until the pool holds <paramref name="count"/>: the most one layout takes, made on
    /// the first game so that the pool does not grow afterwards.</summary>
    public void Fill(Scene scene, Transform parent, int count)
    {
        while (items.Count < count)
        {
            Make(scene, parent);
        }
    }

    /// <summary>The first hidden item, or a new one (hidden until placed) made under <paramref name="parent"/> from
    /// a template picked at random.</summary>
    public T Take(Scene scene, Transform parent)
    {
        foreach (var item in items)
        {
            if (!item.SceneObject.ActiveSelf)
            {
                return item;
            }
        }

        return Make(scene, parent);
    }

    private T Make(Scene scene, Transform parent)
    {
        if (Templates.Count == 0)
        {
            throw new InvalidOperationException($"The conveyor under '{parent.SceneObject.Name}' has no item templates.");
        }

        var template = Templates[scene.Random.Next(Templates.Count)];
        var made = scene.Instantiate(template, parent);
        var component = made.GetComponent<T>() ?? throw new InvalidOperationException(
            $"The conveyor template '{made.Name}' has no {typeof(T).Name}.");
        made.SetActive(false);
        items.Add(component);
        return component;
    }

    /// <summary>Hides every item, so the next layout reuses them all.</summary>
    public void HideAll()
    {
        foreach (var item in items)
        {
            item.SceneObject.SetActive(false);
        }
    }
}
