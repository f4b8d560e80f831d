namespace HospitalLadder.Engine.Tweening;

/// <summary>
/// A tween of one value read and written through static accessors with a state object (the target, or a small
/// holder), so that running it allocates nothing.
/// </summary>
internal sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly object? state;
    private readonly Func<object?, T> get;
    private readonly Action<object?, T> set;
    private readonly Func<T, T, float, T> lerp;
    private readonly T end;
    private T start;

    public ValueTween(TweenRunner runner, object? target, object? state, Func<object?, T> get, Action<object?, T> set,
        Func<T, T, float, T> lerp, T end, float durationSeconds)
        : base(runner, target, durationSeconds)
    {
        this.state = state;
        this.get = get;
        this.set = set;
        this.lerp = lerp;
        this.end = end;
    }

    private protected override void OnBegin() => start = get(state);

    private protected override void Evaluate(float localTime) => set(state, lerp(start, end, Progress(localTime)));
}
