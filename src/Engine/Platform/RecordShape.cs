using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace HospitalLadder.Engine.Platform;

/// <summary>How <see cref="RecordJson"/> reads and writes one type: declared by the record's
/// <see cref="RecordLayout{T}"/>, or (for types without one) found once by reflection.</summary>
internal sealed class RecordShape
{
    internal const string ReflectionWarning =
        "Fields are found by reflection, which trimming may remove; records that are saved declare a RecordLayout instead.";

    public RecordShape(Type type, RecordShapeKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public RecordShapeKind Kind { get; }

    /// <summary>For enumerations: the underlying integer type.</summary>
    public Type? EnumUnderlying { get; init; }

    /// <summary>For enumerations: the member of a number (already checked to fit <see cref="EnumUnderlying"/>).</summary>
    public Func<long, object>? EnumFromInt64 { get; init; }

    /// <summary>For enumerations whose underlying type is ulong.</summary>
    public Func<ulong, object>? EnumFromUInt64 { get; init; }

    /// <summary>For lists and arrays: the element shape.</summary>
    public RecordShape? Element { get; set; }

    /// <summary>For lists and arrays: a new, empty list (or an array of that length) to fill.</summary>
    public Func<int, IList>? CreateList { get; init; }

    /// <summary>For records: a new instance, as its constructor without arguments makes it.</summary>
    public Func<object>? Create { get; init; }

    /// <summary>For records: the serialised fields in declaration order (base type first).</summary>
    public IReadOnlyList<RecordField> Fields { get; private set; } = Array.Empty<RecordField>();

    /// <summary>For records: field index by JSON key.</summary>
    public IReadOnlyDictionary<string, int> FieldIndex { get; private set; } = new Dictionary<string, int>();

    /// <summary>Sets the fields of a record shape (after the shape is known to its cache, so recursive types work).</summary>
    public void SetFields(IReadOnlyList<RecordField> fields)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < fields.Count; i++)
        {
            if (!index.TryAdd(fields[i].Name, i))
            {
                throw new RecordJsonException($"{Type.FullName} has two fields named {fields[i].Name}.");
            }
        }

        Fields = fields;
        FieldIndex = index;
    }

    /// <summary>The shape of a value that needs no knowledge of its type beyond what it is.</summary>
    public static RecordShape? Simple(Type type) =>
        type == typeof(int) ? new RecordShape(type, RecordShapeKind.Int32)
        : type == typeof(long) ? new RecordShape(type, RecordShapeKind.Int64)
        : type == typeof(float) ? new RecordShape(type, RecordShapeKind.Single)
        : type == typeof(double) ? new RecordShape(type, RecordShapeKind.Double)
        : type == typeof(bool) ? new RecordShape(type, RecordShapeKind.Boolean)
        : type == typeof(string) ? new RecordShape(type, RecordShapeKind.String)
        : null;

    /// <summary>Finds the shape of <paramref name="type"/> by reflection (records without a declared layout).</summary>
    [RequiresUnreferencedCode(ReflectionWarning)]
    [RequiresDynamicCode(ReflectionWarning)]
    public static RecordShape Reflect(Type type, Func<Type, RecordShape> shapeOf)
    {
        if (Simple(type) is { } simple)
        {
            return simple;
        }

        if (type.IsEnum)
        {
            return new RecordShape(type, RecordShapeKind.Enum)
            {
                EnumUnderlying = Enum.GetUnderlyingType(type),
                EnumFromInt64 = n => Enum.ToObject(type, n),
                EnumFromUInt64 = n => Enum.ToObject(type, n),
            };
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var elementType = type.GetElementType()!;
            return new RecordShape(type, RecordShapeKind.Array)
            {
                Element = shapeOf(elementType),
                CreateList = n => Array.CreateInstance(elementType, n),
            };
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new RecordShape(type, RecordShapeKind.List)
            {
                Element = shapeOf(type.GetGenericArguments()[0]),
                CreateList = n => (IList)Activator.CreateInstance(type, n)!,
            };
        }

        if (type.IsPrimitive || type.IsPointer || type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition
            || typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type))
        {
            throw new RecordJsonException($"{type.FullName} cannot be written as a record: supported are int, long, float, double, bool, string, enumerations, List<T>, T[] and records of those.");
        }

        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw new RecordJsonException($"{type.FullName} cannot be read as a record: it has no constructor without arguments.");
        }

        return new RecordShape(type, RecordShapeKind.Record) { Create = () => Activator.CreateInstance(type, nonPublic: true)! };
    }

    /// <summary>Fills in the fields of a reflected record shape.</summary>
    [RequiresUnreferencedCode(ReflectionWarning)]
    [RequiresDynamicCode(ReflectionWarning)]
    public void ReflectFields(Func<Type, RecordShape> shapeOf)
    {
        var chain = new List<Type>();
        for (var t = Type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var fields = new List<RecordField>();
        foreach (var t in chain)
        {
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute), false)
                            && !f.Name.StartsWith('<') && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                .OrderBy(f => f.MetadataToken);
            foreach (var f in declared)
            {
                RecordShape fieldShape;
                try
                {
                    fieldShape = shapeOf(f.FieldType);
                }
                catch (RecordJsonException e)
                {
                    throw new RecordJsonException($"{Type.FullName}.{f.Name}: {e.Message}", e);
                }

                fields.Add(new RecordField(f.Name, () => fieldShape, f.GetValue, f.SetValue));
            }
        }

        SetFields(fields);
    }
}
