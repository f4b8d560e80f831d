namespace HospitalLadder.Engine.Tweening;

/// <summary>A getter and setter pair given by game code, held as the state of a value tween.</summary>
internal sealed class Accessor<T>
{
    public static readonly Func<object?, T> Get = static s => ((Accessor<T>)s!).getter();

    public static readonly Action<object?, T> Set = static (s, v) => ((Accessor<T>)s!).setter(v);

    private readonly Func<T> getter;
    private readonly Action<T> setter;

    public Accessor(Func<T> get, Action<T> set)
    {
        getter = get ?? throw new ArgumentNullException(nameof(get));
        setter = set ?? throw new ArgumentNullException(nameof(set));
    }
}
