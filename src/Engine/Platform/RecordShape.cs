/*
 * Describes by reflection how a type maps to JSON: its kind, and the element or field shapes
 * beneath it. Construction has two steps. Build sorts the type into a kind or refuses it, and for
 * a record returns a shape with empty field lists; the caller must cache that shape and then call
 * CompleteRecord to fill it. Both steps obtain other shapes through the shapeOf callback, so a
 * type that contains itself gets the cached shape back instead of recursing without end.
 */
using System.Reflection;

namespace HospitalLadder.Engine.Platform;

/// <summary>How <see cref="RecordJson"/> reads and writes one type; built once per type by reflection.</summary>
internal sealed class RecordShape
{
    private RecordShape(Type type, RecordShapeKind kind)
    {
        Type = type;
        Kind = kind;
    }

    public Type Type { get; }

    public RecordShapeKind Kind { get; }

    /// <summary>For enumerations: the underlying integer type.</summary>
    public Type? EnumUnderlying { get; private set; }

    /// <summary>For lists and arrays: the element shape.</summary>
    public RecordShape? Element { get; private set; }

    /// <summary>For records: the serialised fields in declaration order (base type first).</summary>
    public IReadOnlyList<FieldInfo> Fields { get; private set; } = Array.Empty<FieldInfo>();

    /// <summary>For records: the shape of each field, index for index with <see cref="Fields"/>.</summary>
    public IReadOnlyList<RecordShape> FieldShapes { get; private set; } = Array.Empty<RecordShape>();

    /// <summary>For records: field index by JSON key.</summary>
    public IReadOnlyDictionary<string, int> FieldIndex { get; private set; } = new Dictionary<string, int>();

    /// <summary>
    /// The order of the tests matters. Strings, arrays and lists are all IEnumerable, and int,
    /// long, float, double and bool are primitive, so they must be recognised before the refusal
    /// further down catches them.
    /// </summary>
    public static RecordShape Build(Type type, Func<Type, RecordShape> shapeOf)
    {
        if (type == typeof(int))
        {
            return new RecordShape(type, RecordShapeKind.Int32);
        }

        if (type == typeof(long))
        {
            return new RecordShape(type, RecordShapeKind.Int64);
        }

        if (type == typeof(float))
        {
            return new RecordShape(type, RecordShapeKind.Single);
        }

        if (type == typeof(double))
        {
            return new RecordShape(type, RecordShapeKind.Double);
        }

        if (type == typeof(bool))
        {
            return new RecordShape(type, RecordShapeKind.Boolean);
        }

        if (type == typeof(string))
        {
            return new RecordShape(type, RecordShapeKind.String);
        }

        if (type.IsEnum)
        {
            return new RecordShape(type, RecordShapeKind.Enum) { EnumUnderlying = Enum.GetUnderlyingType(type) };
        }

        // Only one-dimensional arrays match. An int[,] falls through and is refused below as an
        // IEnumerable, while an int[][] works as an array of arrays.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            var array = new RecordShape(type, RecordShapeKind.Array);
            array.Element = shapeOf(type.GetElementType()!);
            return array;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = new RecordShape(type, RecordShapeKind.List);
            list.Element = shapeOf(type.GetGenericArguments()[0]);
            return list;
        }

        // Refuses what the walk has no rule for, such as byte, char or a Dictionary, and abstract
        // types and interfaces, which could not be instantiated when reading.
        if (type.IsPrimitive || type.IsPointer || type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition
            || typeof(Delegate).IsAssignableFrom(type) || typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
        {
            throw new RecordJsonException($"{type.FullName} cannot be written as a record: supported are int, long, float, double, bool, string, enumerations, List<T>, T[] and records of those.");
        }

        // Reading creates the object before setting its fields, so a class needs a parameterless
        // constructor, though it may be private. Structs are exempt because they can be created
        // without one.
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw new RecordJsonException($"{type.FullName} cannot be read as a record: it has no constructor without arguments.");
        }

        // Registered before the fields are built, so a record that contains lists of itself resolves.
        var record = new RecordShape(type, RecordShapeKind.Record);
        return record;
    }

    /// <summary>Fills in the fields of a record shape (after it is cached, so recursive types work).</summary>
    public void CompleteRecord(Func<Type, RecordShape> shapeOf)
    {
        var chain = new List<Type>();
        // Walks up from the type and inserts at the front, so C : B : A yields A, B, C.
        for (var t = Type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            // Each level is asked for its own fields only: GetFields on a derived type leaves out
            // private base fields and would repeat the inherited public ones. Sorting by token
            // fixes the order, which GetFields does not promise.
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), false) && !f.IsDefined(typeof(System.Text.Json.Serialization.JsonIgnoreAttribute), false)
                            && !f.Name.StartsWith('<') && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared);
        }

        // Keys are matched by exact case, so "Level" does not fill a field named level.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var shapes = new RecordShape[fields.Count];
        for (var i = 0; i < fields.Count; i++)
        {
            index[fields[i].Name] = i;
            try
            {
                // For a type that contains itself this may return a shape whose fields are not
                // filled in yet. Only the reference is stored, so it is complete by the time it is
                // used.
                shapes[i] = shapeOf(fields[i].FieldType);
            }
            catch (RecordJsonException e)
            {
                // Each enclosing record adds its own type and field in front, so a deep failure
                // reads as a trail from the outer record to the unsupported field.
                throw new RecordJsonException($"{Type.FullName}.{fields[i].Name}: {e.Message}", e);
            }
        }

        // Assigned together at the end, so a failure on any field leaves the shape with its empty
        // lists rather than half filled.
        Fields = fields;
        FieldShapes = shapes;
        FieldIndex = index;
    }
}
