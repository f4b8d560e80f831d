/*
 * Wraps one JSON element with its file name and its path inside that file, and turns it into typed
 * values or throws a ContentException that names the place. Callers walk down with Field, TryField
 * and Items, which build child nodes with longer paths, and end at a reader such as Int, Text or
 * Enum. The range readers call the plain ones first, so a wrong kind is reported before a wrong
 * size. Nodes never change, and Object returns its own node so that the key check can be chained.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using HospitalLadder.Engine.Rendering;

namespace HospitalLadder.Game.content;

/// <summary>One value of a content file with its place, so that every complaint can say where it is.</summary>
internal readonly struct ContentNode
{
    /// <summary>
    /// Readable only while the JsonDocument it came from has not been disposed.
    /// </summary>
    private readonly JsonElement element;

    public ContentNode(JsonElement element, string file, string path)
    {
        this.element = element;
        File = file;
        Path = path;
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>
    /// An empty path marks the root, which is reported by file alone; deeper nodes read like
    /// "a.json: rooms[2].cost: is missing".
    /// </summary>
    public ContentException Fail(string message) =>
        new(Path.Length == 0 ? $"{File}: {message}" : $"{File}: {Path}: {message}");

    /// <summary>Checks that this is an object whose keys are all among <paramref name="known"/>.</summary>
    public ContentNode Object(params string[] known)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Fail($"must be an object, got {Describe()}");
        }

        foreach (var p in element.EnumerateObject())
        {
            string name;
            try
            {
                name = p.Name;
            }
            catch (InvalidOperationException)
            {
                // The name cannot be read, so the complaint points at the object that holds it.
                throw Fail("holds a field name that is not valid UTF-8 text");
            }

            // The match is exact, including case. A key written twice passes here, and
            // TryGetProperty later yields the last one.
            if (Array.IndexOf(known, name) < 0)
            {
                throw Child(name, p.Value).Fail($"unknown field (known: {string.Join(", ", known)})");
            }
        }

        return this;
    }

    /// <summary>
    /// The default element is never read; the child exists only to put the missing name in the
    /// path.
    /// </summary>
    public ContentNode Field(string name) =>
        TryField(name, out var node) ? node : throw Child(name, default).Fail("is missing");

    public bool TryField(string name, out ContentNode node)
    {
        // TryGetProperty throws on anything but an object, so the kind is tested first and a
        // non-object counts as lacking the field. A field set to null is found, and its reader
        // then refuses it.
        if (element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out var value))
        {
            node = Child(name, value);
            return true;
        }

        // This node has a null File and Path, so use it only when the result is true.
        node = default;
        return false;
    }

    public List<ContentNode> Items()
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Fail($"must be an array, got {Describe()}");
        }

        var items = new List<ContentNode>(element.GetArrayLength());
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            items.Add(new ContentNode(item, File, $"{Path}[{i++}]"));
        }

        return items;
    }

    public int Int()
    {
        // Fractions such as 1.5 and values beyond 32 bits such as 3000000000 fail here.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var v))
        {
            return v;
        }

        throw Fail($"must be a whole number, got {Describe()}");
    }

    public int NonNegativeInt()
    {
        var v = Int();
        return v >= 0 ? v : throw Fail($"must be 0 or more, got {v}");
    }

    public int IntAtLeast(int min)
    {
        var v = Int();
        return v >= min ? v : throw Fail($"must be {min} or more, got {v}");
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>: larger values would overflow
    /// the counters they are added to or multiplied into.</summary>
    public int IntInRange(int min, int max)
    {
        var v = IntAtLeast(min);
        return v <= max ? v : throw Fail($"must be at most {max.ToString(CultureInfo.InvariantCulture)}, got {v.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>A number from 0 to <paramref name="max"/>.</summary>
    public float NonNegativeFloatAtMost(float max)
    {
        var v = NonNegativeFloat();
        return v <= max ? v : throw Fail($"must be at most {max.ToString(CultureInfo.InvariantCulture)}, got {v.ToString(CultureInfo.InvariantCulture)}");
    }

    public float PositiveFloatAtMost(float max)
    {
        var v = Float();
        // Zero is refused, as is a positive number too small for a float: 1e-60 arrives here as 0.
        return v <= 0f ? throw Fail($"must be more than 0, got {v.ToString(CultureInfo.InvariantCulture)}")
            : v <= max ? v
            : throw Fail($"must be at most {max.ToString(CultureInfo.InvariantCulture)}, got {v.ToString(CultureInfo.InvariantCulture)}");
    }

    public float Float()
    {
        // Read as a double first, because casting 1e39 straight to float would give infinity.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var d) && double.IsFinite(d)
            && Math.Abs(d) <= float.MaxValue)
        {
            return (float)d;
        }

        throw Fail($"must be a number, got {Describe()}");
    }

    public float NonNegativeFloat()
    {
        var v = Float();
        return v >= 0f ? v : throw Fail($"must be 0 or more, got {v.ToString(CultureInfo.InvariantCulture)}");
    }

    public bool Bool() => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail($"must be true or false, got {Describe()}"),
    };

    public string Text(bool allowEmpty = false)
    {
        if (element.ValueKind != JsonValueKind.String)
        {
            throw Fail($"must be a text, got {Describe()}");
        }

        var s = ReadString();
        // Text of spaces alone counts as empty, but accepted text is returned untrimmed.
        return allowEmpty || s.Trim().Length > 0 ? s : throw Fail("must not be empty");
    }

    public T Enum<T>() where T : struct, Enum
    {
        var name = element.ValueKind == JsonValueKind.String
            ? ReadString()
            : throw Fail($"must be the name of a {typeof(T).Name}, got {Describe()}");
        // Names only, spelled exactly: a number or a case slip is a content mistake, not a value.
        foreach (var candidate in System.Enum.GetNames<T>())
        {
            if (candidate == name)
            {
                // Parse alone would also accept "1" or a comma-separated list, hence the name
                // check before it.
                return System.Enum.Parse<T>(name);
            }
        }

        throw Fail($"unknown {typeof(T).Name} \"{name}\"");
    }

    public Vector2 Vector2()
    {
        var items = Items();
        if (items.Count != 2)
        {
            throw Fail($"must be [x, y], got {items.Count} numbers");
        }

        return new Vector2(items[0].Float(), items[1].Float());
    }

    public Color Color()
    {
        var hex = Text();
        try
        {
            // The type is qualified because plain Color here means this method.
            return Engine.Rendering.Color.FromHex(hex);
        }
        catch (FormatException)
        {
            throw Fail($"must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got \"{hex}\"");
        }
    }

    // Bytes that are not UTF-8, or an escape that is no character (a lone surrogate), cannot become a text.
    private string ReadString()
    {
        try
        {
            // GetString gives null only for a JSON null, and both callers have already checked for
            // a string.
            return element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fail("is not valid UTF-8 text");
        }
    }

    private ContentNode Child(string name, JsonElement value) =>
        new(value, File, Path.Length == 0 ? name : $"{Path}.{name}");

    private string Describe()
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                return "an object";
            case JsonValueKind.Array:
                return "an array";
            case JsonValueKind.Undefined:
                return "nothing";
            default:
                var raw = element.GetRawText();
                // Raw text keeps the quotes, so the string "5" can be told from the number 5.
                return raw.Length > 40 ? raw[..40] + "..." : raw;
        }
    }
}
