using System.Text.Json;
using Scopeline.Engine;

namespace Scopeline.Game.Content;

/// <summary>
/// Reads the fields of one JSON record and turns every fault into a <see cref="LevelDataException"/>
/// that names the level and the field.
/// </summary>
internal readonly struct RecordReader
{
    private readonly JsonElement _record;
    private readonly string _where;

    public RecordReader(JsonElement record, string where, string prefix = "")
    {
        _record = record;
        _where = where;
        Prefix = prefix;
    }

    public string Prefix { get; }

    public LevelDataException Fault(string field, string problem) => new($"{_where}, field \"{Prefix}{field}\": {problem}");

    public RecordReader Object(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Fault(field, $"must be an object, was {Describe(value)}");
        }

        return new RecordReader(value, _where, Prefix + field + ".");
    }

    /// <summary>Whether the record holds <paramref name="field"/> (a null counts as missing).</summary>
    public bool Has(string field) => _record.TryGetProperty(field, out var value) && value.ValueKind != JsonValueKind.Null;

    public int Int(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var result))
        {
            throw Fault(field, $"must be a whole number, was {Describe(value)}");
        }

        return result;
    }

    public float Float(string field)
    {
        var value = Required(field);
        return ToFloat(value, field);
    }

    public bool Bool(string field)
    {
        var value = Required(field);
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fault(field, $"must be true or false, was {Describe(value)}"),
        };
    }

    public TEnum Enum<TEnum>(string field)
        where TEnum : struct, System.Enum
    {
        var value = Required(field);
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            foreach (var name in System.Enum.GetNames<TEnum>())
            {
                if (JsonNamingPolicy.CamelCase.ConvertName(name) == text)
                {
                    return System.Enum.Parse<TEnum>(name);
                }
            }
        }

        throw Fault(field, $"must be one of {string.Join(", ", System.Enum.GetNames<TEnum>().Select(JsonNamingPolicy.CamelCase.ConvertName))}, was {Describe(value)}");
    }

    public Vector3 Vector(string field) => ToVector(Required(field), field);

    public IReadOnlyList<Vector3> Vectors(string field)
    {
        var list = Array(field);
        var result = new Vector3[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            result[i] = ToVector(list[i], $"{field}[{i}]");
        }

        return result;
    }

    public IReadOnlyList<int> Ints(string field)
    {
        var list = Array(field);
        var result = new int[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ValueKind != JsonValueKind.Number || !list[i].TryGetInt32(out result[i]))
            {
                throw Fault($"{field}[{i}]", $"must be a whole number, was {Describe(list[i])}");
            }
        }

        return result;
    }

    public IReadOnlyList<string> Strings(string field)
    {
        var list = Array(field);
        var result = new string[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].ValueKind != JsonValueKind.String)
            {
                throw Fault($"{field}[{i}]", $"must be a text, was {Describe(list[i])}");
            }

            result[i] = list[i].GetString()!;
        }

        return result;
    }

    public Color Colour(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.String || !Color.TryFromHex(value.GetString()!, out var colour))
        {
            throw Fault(field, $"must be a colour written #RRGGBB, was {Describe(value)}");
        }

        return colour;
    }

    public IReadOnlyList<Color> Colors(string field)
    {
        var names = Strings(field);
        var result = new Color[names.Count];
        for (var i = 0; i < names.Count; i++)
        {
            if (!Color.TryFromHex(names[i], out result[i]))
            {
                throw Fault($"{field}[{i}]", $"must be a colour written #RRGGBB, was \"{names[i]}\"");
            }
        }

        return result;
    }

    private List<JsonElement> Array(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Fault(field, $"must be a list, was {Describe(value)}");
        }

        return [.. value.EnumerateArray()];
    }

    private JsonElement Required(string field)
    {
        if (!_record.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            throw Fault(field, "is missing");
        }

        return value;
    }

    private float ToFloat(JsonElement value, string field)
    {
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var d))
        {
            throw Fault(field, $"must be a number, was {Describe(value)}");
        }

        var f = (float)d;
        if (!float.IsFinite(f))
        {
            throw Fault(field, $"must be a finite number, was {value.GetRawText()}");
        }

        return f;
    }

    private Vector3 ToVector(JsonElement value, string field)
    {
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            throw Fault(field, $"must be three numbers [x, y, z], was {Describe(value)}");
        }

        return new Vector3(ToFloat(value[0], field), ToFloat(value[1], field), ToFloat(value[2], field));
    }

    private static string Describe(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}
