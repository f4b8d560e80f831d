namespace HospitalLadder.Engine.Platform;

/// <summary>One serialised field of a record: its JSON key, its shape and how to read and set it on an instance.</summary>
internal sealed class RecordField
{
    public RecordField(string name, Func<RecordShape> shape, Func<object, object?> get, Action<object, object?> set)
    {
        Name = name;
        this.shape = shape;
        Get = get;
        Set = set;
    }

    private readonly Func<RecordShape> shape;
    private RecordShape? resolved;

    public string Name { get; }

    /// <summary>The value's shape, resolved on first use so that records holding lists of themselves work.</summary>
    public RecordShape Shape => resolved ??= shape();

    public Func<object, object?> Get { get; }

    public Action<object, object?> Set { get; }
}
