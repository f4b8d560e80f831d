namespace HospitalLadder.Engine.Scenes;

/// <summary>
/// A list of components that may change while it is being walked: removals leave a hole that is
/// squeezed out after the walk, additions go to the end and are seen by the same walk.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<SceneComponent?> items = new();
    private int walking;
    private bool hasHoles;

    public int Count => items.Count;

    public SceneComponent? this[int index] => items[index];

    public void Add(SceneComponent c) => items.Add(c);

    public void Remove(SceneComponent c)
    {
        var i = items.IndexOf(c);
        if (i < 0)
        {
            return;
        }

        if (walking > 0)
        {
            items[i] = null;
            hasHoles = true;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        walking--;
        if (walking == 0 && hasHoles)
        {
            items.RemoveAll(static c => c is null);
            hasHoles = false;
        }
    }
}
