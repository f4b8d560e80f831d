using System.Collections;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// The fields of a record as <see cref="RecordJson"/> writes them, declared by the record itself: each field's JSON
/// key, kind, and how to read and set it, in the order of the keys. Keep it beside the fields it names; a test
/// compares it with the fields the record really has, so one added without a line here is noticed.
/// </summary>
public sealed class RecordLayout<T> where T : class
{
    private readonly Func<T> create;
    private readonly List<RecordField> fields = new();
    private readonly object gate = new();
    private RecordShape? shape;

    private RecordLayout(Func<T> create) => this.create = create;

    /// <summary>A layout whose records are made by <paramref name="create"/> (the record's constructor without
    /// arguments, whose values stand for keys the text lacks).</summary>
    public static RecordLayout<T> Of(Func<T> create) => new(create ?? throw new ArgumentNullException(nameof(create)));

    /// <summary>A 32-bit integer field.</summary>
    public RecordLayout<T> Int32(string name, Func<T, int> get, Action<T, int> set) => Add(name, SimpleShape<int>(), get, set);

    /// <summary>A 64-bit integer field.</summary>
    public RecordLayout<T> Int64(string name, Func<T, long> get, Action<T, long> set) => Add(name, SimpleShape<long>(), get, set);

    /// <summary>A single-precision number field.</summary>
    public RecordLayout<T> Single(string name, Func<T, float> get, Action<T, float> set) => Add(name, SimpleShape<float>(), get, set);

    /// <summary>A double-precision number field.</summary>
    public RecordLayout<T> Double(string name, Func<T, double> get, Action<T, double> set) => Add(name, SimpleShape<double>(), get, set);

    /// <summary>A true/false field.</summary>
    public RecordLayout<T> Boolean(string name, Func<T, bool> get, Action<T, bool> set) => Add(name, SimpleShape<bool>(), get, set);

    /// <summary>A text field (null allowed).</summary>
    public RecordLayout<T> String(string name, Func<T, string?> get, Action<T, string?> set) => Add(name, SimpleShape<string>(), get, set);

    /// <summary>An enumeration field, kept as its integer value.</summary>
    public RecordLayout<T> Enum<TEnum>(string name, Func<T, TEnum> get, Action<T, TEnum> set) where TEnum : struct, System.Enum =>
        Add(name, EnumShape<TEnum>(), get, set);

    /// <summary>A list of enumeration members, kept as an array of their integers.</summary>
    public RecordLayout<T> EnumList<TEnum>(string name, Func<T, List<TEnum>> get, Action<T, List<TEnum>> set)
        where TEnum : struct, System.Enum =>
        Add(name, ListShape<TEnum>(EnumShape<TEnum>()), get, set);

    /// <summary>A list of 32-bit integers.</summary>
    public RecordLayout<T> Int32List(string name, Func<T, List<int>> get, Action<T, List<int>> set) =>
        Add(name, ListShape<int>(SimpleShape<int>()), get, set);

    /// <summary>A nested record, kept as an object.</summary>
    public RecordLayout<T> Record<TRecord>(string name, Func<T, TRecord> get, Action<T, TRecord> set)
        where TRecord : class, ISavedRecord<TRecord> =>
        Add(name, static () => TRecord.Layout.Shape, get, set);

    /// <summary>A list of nested records, kept as an array of objects.</summary>
    public RecordLayout<T> RecordList<TRecord>(string name, Func<T, List<TRecord>> get, Action<T, List<TRecord>> set)
        where TRecord : class, ISavedRecord<TRecord> =>
        Add(name, () => new RecordShape(typeof(List<TRecord>), RecordShapeKind.List)
        {
            Element = TRecord.Layout.Shape,
            CreateList = static n => new List<TRecord>(n),
        }, get, set);

    /// <summary>The JSON keys in order.</summary>
    public IEnumerable<string> Keys => fields.Select(f => f.Name);

    /// <summary>The shape the reader and writer walk, built on first use.</summary>
    internal RecordShape Shape
    {
        get
        {
            lock (gate)
            {
                if (shape is null)
                {
                    shape = new RecordShape(typeof(T), RecordShapeKind.Record) { Create = () => create() };
                    shape.SetFields(fields);
                }

                return shape;
            }
        }
    }

    private RecordLayout<T> Add<TValue>(string name, Func<RecordShape> valueShape, Func<T, TValue> get, Action<T, TValue> set)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        if (shape is not null)
        {
            throw new InvalidOperationException($"The layout of {typeof(T).Name} is already in use; declare every field first.");
        }

        fields.Add(new RecordField(name, valueShape, o => get((T)o), (o, v) => set((T)o, (TValue)v!)));
        return this;
    }

    private static Func<RecordShape> SimpleShape<TValue>() => static () => RecordShape.Simple(typeof(TValue))!;

    private static Func<RecordShape> EnumShape<TEnum>() where TEnum : struct, System.Enum => static () =>
        new RecordShape(typeof(TEnum), RecordShapeKind.Enum)
        {
            EnumUnderlying = typeof(TEnum).GetEnumUnderlyingType(),
            EnumFromInt64 = static n => FromInt64<TEnum>(n),
            EnumFromUInt64 = static n => FromInt64<TEnum>(unchecked((long)n)),
        };

    private static Func<RecordShape> ListShape<TElement>(Func<RecordShape> element) => () =>
        new RecordShape(typeof(List<TElement>), RecordShapeKind.List)
        {
            Element = element(),
            CreateList = static n => (IList)new List<TElement>(n),
        };

    // The number has been checked to fit the underlying type; reinterpreting its low bytes gives the member.
    private static TEnum FromInt64<TEnum>(long n) where TEnum : struct, System.Enum =>
        System.Runtime.CompilerServices.Unsafe.SizeOf<TEnum>() switch
        {
            1 => System.Runtime.CompilerServices.Unsafe.BitCast<byte, TEnum>(unchecked((byte)n)),
            2 => System.Runtime.CompilerServices.Unsafe.BitCast<ushort, TEnum>(unchecked((ushort)n)),
            4 => System.Runtime.CompilerServices.Unsafe.BitCast<uint, TEnum>(unchecked((uint)n)),
            _ => System.Runtime.CompilerServices.Unsafe.BitCast<long, TEnum>(n),
        };
}
