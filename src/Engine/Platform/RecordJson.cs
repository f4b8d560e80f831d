using System.Buffers;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HospitalLadder.Engine.Platform;

/// <summary>
/// Plain records as compact JSON, the way the saved record is kept.
/// <para>Writing: one object per record whose keys are the record's instance fields (public or not, base type first,
/// in declaration order; auto-property backing fields, delegates and fields marked <see cref="NonSerializedAttribute"/> or JsonIgnore are
/// left out). Enumerations are written as their integers, lists and arrays as arrays, nested records as objects,
/// <c>long</c> exactly. A null string is written as <c>null</c>; a null list or record is refused (it could not be
/// read back as what it was).</para>
/// <para>Reading is tolerant of what a newer or older build may have written: unknown keys are ignored, and
/// missing keys keep what the record's constructor put there. Anything else that does not fit — not JSON, the wrong
/// kind of value (<c>null</c> for a list or a record too), a number out of range, a key given twice, nesting deeper
/// than <see cref="MaxDepth"/> — raises a <see cref="RecordJsonException"/> that names the place, and nothing else:
/// a value that makes no sense is never quietly replaced by a default.</para>
/// <para>A record that implements <see cref="ISavedRecord{TSelf}"/> is read and written through its declared
/// <see cref="RecordLayout{T}"/>, with no reflection; the overloads taking <see cref="object"/> and
/// <see cref="Type"/> find the fields by reflection instead, for records that declare none (tests, tools).</para>
/// </summary>
public static class RecordJson
{
    /// <summary>Deepest nesting of objects and arrays accepted when reading and writing.</summary>
    public const int MaxDepth = 64;

    /// <summary>
    /// The relaxed encoder leaves characters such as é, &lt; and &amp; as they are, so the result
    /// is not escaped for embedding in HTML. The writer's own limit is one above MaxDepth so that
    /// Enter trips first and gives its clearer message.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = MaxDepth + 1,
    };

    /// <summary>
    /// Apart from the depth these are the parser's defaults, so comments and trailing commas in the
    /// text are refused as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new() { MaxDepth = MaxDepth };

    // Reflection results only; they never change what a call does, so sharing them across scenes is harmless.
    private static readonly Dictionary<Type, RecordShape> Shapes = new();
    /// <summary>
    /// Guards Shapes. It is held for the whole of a recursive build, so another thread cannot pick
    /// up a record shape that is cached but still has no fields.
    /// </summary>
    private static readonly object ShapesLock = new();

    /// <summary>Writes <paramref name="record"/> as compact JSON through its declared layout.</summary>
    public static string Serialize<T>(T record) where T : class, ISavedRecord<T>
    {
        ArgumentNullException.ThrowIfNull(record);
        return Write(record, T.Layout.Shape);
    }

    /// <summary>Writes <paramref name="record"/> as compact JSON, its fields found by reflection.</summary>
    [RequiresUnreferencedCode(RecordShape.ReflectionWarning)]
    [RequiresDynamicCode(RecordShape.ReflectionWarning)]
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = ShapeOf(record.GetType());
        if (shape.Kind != RecordShapeKind.Record)
        {
            throw new RecordJsonException($"{record.GetType().FullName} is not a record (a class or struct with fields).");
        }

        return Write(record, shape);
    }

    private static string Write(object record, RecordShape shape)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        try
        {
            using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
            {
                Write(writer, record, shape, 0);
            }
        }
        catch (ArgumentException e)
        {
            // Utf8JsonWriter refuses broken UTF-16 and non-finite numbers this way.
            throw new RecordJsonException($"{record.GetType().Name} could not be written: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new RecordJsonException($"{record.GetType().Name} could not be written: {e.Message}", e);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Reads a record of type <typeparamref name="T"/> from <paramref name="json"/> through its declared layout.</summary>
    public static T Deserialize<T>(string json) where T : class, ISavedRecord<T>
    {
        ArgumentNullException.ThrowIfNull(json);
        return (T)Read(json, T.Layout.Shape);
    }

    /// <summary>Reads a record of type <paramref name="type"/> from <paramref name="json"/>, its fields found by reflection.</summary>
    [RequiresUnreferencedCode(RecordShape.ReflectionWarning)]
    [RequiresDynamicCode(RecordShape.ReflectionWarning)]
    public static object Deserialize(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        var shape = ShapeOf(type);
        if (shape.Kind != RecordShapeKind.Record)
        {
            throw new RecordJsonException($"{type.FullName} is not a record (a class or struct with fields).");
        }

        return Read(json, shape);
    }

    private static object Read(string json, RecordShape shape)
    {
        var type = shape.Type;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, ReaderOptions);
        }
        catch (JsonException e)
        {
            throw new RecordJsonException($"$: not valid JSON for {type.Name}: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // Text with broken UTF-16 (a lone surrogate) cannot be transcoded for the parser.
            throw new RecordJsonException($"$: not valid text for {type.Name}: {e.Message}", e);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RecordJsonException($"$: expected an object for {type.Name}, got {Describe(doc.RootElement)}");
            }

            return Read(doc.RootElement, shape, "$")!;
        }
    }

    [RequiresUnreferencedCode(RecordShape.ReflectionWarning)]
    [RequiresDynamicCode(RecordShape.ReflectionWarning)]
    internal static RecordShape ShapeOf(Type type)
    {
        lock (ShapesLock)
        {
            return ShapeOfLocked(type);
        }
    }

    [RequiresUnreferencedCode(RecordShape.ReflectionWarning)]
    [RequiresDynamicCode(RecordShape.ReflectionWarning)]
    private static RecordShape ShapeOfLocked(Type type)
    {
        if (Shapes.TryGetValue(type, out var known))
        {
            return known;
        }

        var shape = RecordShape.Reflect(type, ShapeOfLocked);
        Shapes[type] = shape;
        if (shape.Kind == RecordShapeKind.Record)
        {
            try
            {
                shape.ReflectFields(ShapeOfLocked);
            }
            catch
            {
                Shapes.Remove(type);
                throw;
            }
        }

        return shape;
    }

    private static void Write(Utf8JsonWriter writer, object? value, RecordShape shape, int depth)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        switch (shape.Kind)
        {
            case RecordShapeKind.Int32:
                writer.WriteNumberValue((int)value);
                break;
            case RecordShapeKind.Int64:
                writer.WriteNumberValue((long)value);
                break;
            case RecordShapeKind.Single:
                writer.WriteNumberValue((float)value);
                break;
            case RecordShapeKind.Double:
                writer.WriteNumberValue((double)value);
                break;
            case RecordShapeKind.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            case RecordShapeKind.String:
                writer.WriteStringValue((string)value);
                break;
            case RecordShapeKind.Enum:
                if (shape.EnumUnderlying == typeof(ulong))
                {
                    writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                }
                else
                {
                    writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                }

                break;
            case RecordShapeKind.List:
            case RecordShapeKind.Array:
                Enter(depth);
                writer.WriteStartArray();
                foreach (var item in (IEnumerable)value)
                {
                    Write(writer, item, shape.Element!, depth + 1);
                }

                writer.WriteEndArray();
                break;
            case RecordShapeKind.Record:
                Enter(depth);
                writer.WriteStartObject();
                for (var i = 0; i < shape.Fields.Count; i++)
                {
                    var field = shape.Fields[i];
                    var fieldValue = field.Get(value);
                    if (fieldValue is null && field.Shape.Kind is RecordShapeKind.List or RecordShapeKind.Array or RecordShapeKind.Record)
                    {
                        // It could not be read back: a missing list is not an empty one.
                        throw new RecordJsonException($"{shape.Type.Name}.{field.Name} is null; a list or record field must hold a value");
                    }

                    writer.WritePropertyName(field.Name);
                    Write(writer, fieldValue, field.Shape, depth + 1);
                }

                writer.WriteEndObject();
                break;
        }
    }

    /// <summary>
    /// Depth counts from 0 at the root, so containers at depths 0 to 63 pass, which makes 64
    /// levels, and one at depth 64 throws. Plain values are not checked, and the reader's limit is
    /// the same 64.
    /// </summary>
    private static void Enter(int depth)
    {
        // A record that refers to itself would otherwise recurse until the stack runs out.
        if (depth >= MaxDepth)
        {
            throw new RecordJsonException($"nesting deeper than {MaxDepth} levels (does a record contain itself?)");
        }
    }

    /// <summary>
    /// Converts one element as its shape demands or throws with the path. Only a string can come
    /// back as null.
    /// </summary>
    private static object? Read(JsonElement e, RecordShape shape, string path)
    {
        switch (shape.Kind)
        {
            case RecordShapeKind.Int32:
                // The kind is tested first because TryGetInt32 throws on anything but a number. It
                // returns false for 1.5 or 3000000000, which then ends in the error below.
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i)
                    ? i
                    : throw Wrong(path, "a 32-bit integer", e);
            case RecordShapeKind.Int64:
                return e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l)
                    ? l
                    : throw Wrong(path, "a 64-bit integer", e);
            case RecordShapeKind.Single:
                // Reads as double and checks the range before narrowing: 1e39 is a finite double,
                // but as a float it would silently become infinity.
                return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var fd) && double.IsFinite(fd)
                       && Math.Abs(fd) <= float.MaxValue
                    ? (float)fd
                    : throw Wrong(path, "a number in the range of a float", e);
            case RecordShapeKind.Double:
                return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) && double.IsFinite(d)
                    ? d
                    : throw Wrong(path, "a finite number", e);
            case RecordShapeKind.Boolean:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Wrong(path, "true or false", e),
                };
            case RecordShapeKind.String:
                // Null is a real value for a string, so a null in the text replaces whatever the
                // constructor set, unlike null for a list or record.
                return e.ValueKind switch
                {
                    JsonValueKind.String => e.GetString(),
                    JsonValueKind.Null => null,
                    _ => throw Wrong(path, "a string", e),
                };
            case RecordShapeKind.Enum:
                return ReadEnum(e, shape, path);
            case RecordShapeKind.List:
            case RecordShapeKind.Array:
                return ReadList(e, shape, path);
            default:
                return ReadRecord(e, shape, path);
        }
    }

    private static object ReadEnum(JsonElement e, RecordShape shape, string path)
    {
        var u = shape.EnumUnderlying!;
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (u == typeof(ulong))
            {
                if (e.TryGetUInt64(out var big))
                {
                    return shape.EnumFromUInt64!(big);
                }
            }
            else if (e.TryGetInt64(out var n) && FitsIn(n, u))
            {
                return shape.EnumFromInt64!(n);
            }
        }

        throw Wrong(path, $"an integer value of {shape.Type.Name}", e);
    }

    /// <summary>
    /// Tells whether n survives conversion to u unchanged. Every long fits a long; ulong is dealt
    /// with by the caller, and an underlying type not listed gives false.
    /// </summary>
    private static bool FitsIn(long n, Type u) =>
        u == typeof(int) ? n is >= int.MinValue and <= int.MaxValue
        : u == typeof(uint) ? n is >= 0 and <= uint.MaxValue
        : u == typeof(short) ? n is >= short.MinValue and <= short.MaxValue
        : u == typeof(ushort) ? n is >= 0 and <= ushort.MaxValue
        : u == typeof(byte) ? n is >= 0 and <= byte.MaxValue
        : u == typeof(sbyte) ? n is >= sbyte.MinValue and <= sbyte.MaxValue
        : u == typeof(long);

    private static object ReadList(JsonElement e, RecordShape shape, string path)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            throw Wrong(path, "an array", e);
        }

        var element = shape.Element!;
        var count = e.GetArrayLength();
        var target = shape.CreateList!(count);
        var index = 0;
        foreach (var item in e.EnumerateArray())
        {
            var itemPath = $"{path}[{index}]";
            if (item.ValueKind == JsonValueKind.Null && element.Kind != RecordShapeKind.String)
            {
                throw Wrong(itemPath, element.Kind == RecordShapeKind.Record ? "an object" : "a value", item);
            }

            var value = Read(item, element, itemPath);
            if (shape.Kind == RecordShapeKind.Array)
            {
                target[index] = value;
            }
            else
            {
                target.Add(value);
            }

            index++;
        }

        return target;
    }

    private static object ReadRecord(JsonElement e, RecordShape shape, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw Wrong(path, "an object", e);
        }

        object record;
        try
        {
            record = shape.Create!();
        }
        catch (System.Reflection.TargetInvocationException ex)
        {
            throw new RecordJsonException($"{path}: the constructor of {shape.Type.Name} failed: {ex.InnerException?.Message}", ex);
        }

        // Which fields this object has set already: a key given twice has no one meaning, so it is not guessed at.
        var seen = shape.Fields.Count <= 64 ? null : new bool[shape.Fields.Count];
        var seenBits = 0UL;
        foreach (var p in e.EnumerateObject())
        {
            if (!shape.FieldIndex.TryGetValue(p.Name, out var i))
            {
                continue;
            }

            var fieldPath = $"{path}.{p.Name}";
            if (seen is null ? (seenBits & (1UL << i)) != 0 : seen[i])
            {
                throw new RecordJsonException($"{fieldPath}: the key is given twice");
            }

            if (seen is null)
            {
                seenBits |= 1UL << i;
            }
            else
            {
                seen[i] = true;
            }

            var field = shape.Fields[i];
            var fieldShape = field.Shape;
            if (p.Value.ValueKind == JsonValueKind.Null
                && fieldShape.Kind is RecordShapeKind.List or RecordShapeKind.Array or RecordShapeKind.Record)
            {
                throw Wrong(fieldPath, fieldShape.Kind == RecordShapeKind.Record ? "an object" : "an array", p.Value);
            }

            var value = Read(p.Value, fieldShape, fieldPath);
            field.Set(record, value);
        }

        return record;
    }

    private static RecordJsonException Wrong(string path, string expected, JsonElement got) =>
        new($"{path}: expected {expected}, got {Describe(got)}");

    /// <summary>
    /// Keeps messages short: containers are only named, and other raw text is cut to 40 characters
    /// plus dots. Strings appear with their quotes, which count towards the 40.
    /// </summary>
    private static string Describe(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                return "an object";
            case JsonValueKind.Array:
                return "an array";
            case JsonValueKind.Null:
                return "null";
            default:
                var raw = e.GetRawText();
                return raw.Length > 40 ? raw[..40] + "..." : raw;
        }
    }
}
