using System.Globalization;
using System.Text.Json;

namespace Busline.Game;

/// <summary>
/// Reads the fields of one JSON object of a content file, each by name, and turns anything
/// missing, mistyped, out of range or unknown into an error naming the file and the field path.
/// </summary>
public sealed class JsonFields
{
    private readonly JsonElement element;
    private readonly string file;
    private readonly string path;
    private readonly Func<string, ContentException> error;

    private JsonFields(JsonElement element, string file, string path, Func<string, ContentException> error)
    {
        this.element = element;
        this.file = file;
        this.path = path;
        this.error = error;
    }

    /// <summary>Parses <paramref name="text"/> and reads its top-level object.</summary>
    public static JsonFields Parse(string text, string file, Func<string, ContentException> error)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw error($"{file}: line {(e.LineNumber ?? 0) + 1}: not valid JSON ({e.Message})");
        }
        var root = new JsonFields(doc.RootElement, file, "", error);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw root.Fail("the file must hold one JSON object");
        }
        return root;
    }

    /// <summary>Fails for any field not in <paramref name="known"/> (a typo would otherwise be ignored silently).</summary>
    public void OnlyFields(params string[] known)
    {
        foreach (var p in element.EnumerateObject())
        {
            if (!known.Contains(p.Name, StringComparer.Ordinal))
            {
                throw error($"{file}: field \"{PathOf(p.Name)}\": unknown field (expected one of {string.Join(", ", known)})");
            }
        }
    }

    public string Text(string name)
    {
        var v = Required(name, JsonValueKind.String, "text");
        var s = v.GetString()!;
        if (s.Trim().Length == 0)
        {
            throw FieldError(name, "must not be empty");
        }
        return s;
    }

    public bool Bool(string name)
    {
        var v = Get(name);
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw FieldError(name, $"must be true or false, not {Show(v)}"),
        };
    }

    /// <summary>A finite number of at least <paramref name="min"/> (or above it, when <paramref name="exclusive"/>).</summary>
    public double Number(string name, double min, bool exclusive = false)
    {
        var v = Required(name, JsonValueKind.Number, "number");
        var d = v.GetDouble();
        if (!double.IsFinite(d) || (exclusive ? d <= min : d < min))
        {
            var bound = min.ToString(CultureInfo.InvariantCulture);
            throw FieldError(name, exclusive ? $"must be a number above {bound}, not {Show(v)}" : $"must be a number of {bound} or more, not {Show(v)}");
        }
        return d;
    }

    /// <summary>A number from <paramref name="min"/> (above it, when <paramref name="exclusive"/>) to
    /// <paramref name="max"/>: a float field, so nothing beyond what a float holds, and no more
    /// than the game can sensibly use (<c>1e39</c> would be infinity once read).</summary>
    public float Float(string name, double min, double max, bool exclusive = false)
    {
        var d = Number(name, min, exclusive);
        if (d > max)
        {
            var bound = max.ToString(CultureInfo.InvariantCulture);
            throw FieldError(name, $"must be a number of at most {bound}, not {Show(Get(name))}");
        }
        return (float)d;
    }

    /// <summary>A time in seconds above 0 and at most a day, or <paramref name="fallback"/> when the field is absent.</summary>
    public float OptionalSeconds(string name, float fallback) =>
        element.TryGetProperty(name, out _) ? Float(name, 0, ContentLimits.MaxSeconds, exclusive: true) : fallback;

    public TEnum Enum<TEnum>(string name) where TEnum : struct, System.Enum
    {
        var s = Text(name);
        if (!System.Enum.TryParse<TEnum>(s, ignoreCase: false, out var value) || !System.Enum.IsDefined(value) || char.IsDigit(s[0]))
        {
            throw FieldError(name, $"must be one of {string.Join(", ", System.Enum.GetNames<TEnum>())}, not \"{s}\"");
        }
        return value;
    }

    public JsonFields Object(string name)
    {
        var v = Required(name, JsonValueKind.Object, "object");
        return new JsonFields(v, file, PathOf(name), error);
    }

    public IReadOnlyList<JsonFields> Objects(string name)
    {
        var v = Required(name, JsonValueKind.Array, "list");
        var list = new List<JsonFields>();
        var i = 0;
        foreach (var item in v.EnumerateArray())
        {
            var itemPath = $"{PathOf(name)}[{i}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw error($"{file}: field \"{itemPath}\": must be an object, not {Show(item)}");
            }
            list.Add(new JsonFields(item, file, itemPath, error));
            i++;
        }
        return list;
    }

    /// <summary>An error about this object as a whole (or about the file, at the top level).</summary>
    public ContentException Fail(string what) => error(path.Length == 0 ? $"{file}: {what}" : $"{file}: field \"{path}\": {what}");

    public ContentException FieldError(string name, string what) => error($"{file}: field \"{PathOf(name)}\": {what}");

    private JsonElement Get(string name)
    {
        if (!element.TryGetProperty(name, out var v))
        {
            throw FieldError(name, "is missing");
        }
        return v;
    }

    private JsonElement Required(string name, JsonValueKind kind, string what)
    {
        var v = Get(name);
        if (v.ValueKind != kind)
        {
            throw FieldError(name, $"must be a {what}, not {Show(v)}");
        }
        return v;
    }

    private string PathOf(string name) => path.Length == 0 ? name : path + "." + name;

    private static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        _ => v.GetRawText(),
    };
}
