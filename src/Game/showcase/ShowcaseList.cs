namespace HospitalLadder.Game.showcase;

/// <summary>
/// The developer showcases, one line each. A showcase lives in its own file as a static <c>Build(Scene)</c>; add
/// its line here.
/// </summary>
public sealed class ShowcaseList
{
    private readonly Showcase[] entries;

    /// <summary>Creates a list; names must be unique.</summary>
    public ShowcaseList(params Showcase[] entries)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in entries)
        {
            if (!seen.Add(e.Name))
            {
                throw new ArgumentException($"Two showcases are named '{e.Name}'.", nameof(entries));
            }
        }

        this.entries = entries;
    }

    /// <summary>Every showcase of the game.</summary>
    public static ShowcaseList All { get; } = new(
        new Showcase("buttons", "a pulsing 3D button that sinks under the mouse, with a press counter over it", ButtonShowcase.Build),
        new Showcase("world-screens", "a machine's screen with a picture and touchable widgets, a counter and an icon over a head", WorldScreenShowcase.Build),
        new Showcase("staff-bodies", "three people, each as a patient beside the same person as staff", StaffBodiesShowcase.Build),
        new Showcase("visitor-queue", "visitors at a counter walking up, asking, talking, leaving both ways, in a loop", VisitorQueueShowcase.Build));

    /// <summary>The showcases in list order.</summary>
    public IReadOnlyList<Showcase> Entries => entries;

    /// <summary>The names, comma-separated, for messages.</summary>
    public string Names => string.Join(", ", entries.Select(e => e.Name));

    /// <summary>The showcase called <paramref name="name"/>, or null.</summary>
    public Showcase? Find(string name) => Array.Find(entries, e => string.Equals(e.Name, name, StringComparison.Ordinal));
}
