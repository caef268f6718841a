/*
 * Reads single JSON values for a level file and collects what is wrong with them in a list the
 * caller owns. Each typed read checks the value's kind before converting it, since the JsonElement
 * getters throw on a wrong kind; a bad value adds one fault and yields a fallback, null or false.
 * The caller must therefore look at the fault list, not the returned value, to learn whether
 * reading succeeded.
 */
using System.Text.Json;
using Sizzle.Game.Board;

namespace Sizzle.Game.Content;

/// <summary>
/// Typed reads of JSON values that record a fault, naming the file and place, instead of throwing; a value
/// of the wrong kind gives the caller's fallback so reading can go on and find the file's other faults.
/// </summary>
internal sealed class JsonFieldReader
{
    private readonly string _file;
    /// <summary>
    /// The caller's own list, only appended to here, so faults stand in the order they were found.
    /// </summary>
    private readonly List<LevelFault> _faults;

    public JsonFieldReader(string file, List<LevelFault> faults)
    {
        _file = file;
        _faults = faults;
    }

    public void Fault(string place, string message) => _faults.Add(new LevelFault(_file, place, message));

    public void UnknownField(string place, string name) => Fault(place, $"unknown field \"{name}\"");

    public void Require(bool seen, string place, string name)
    {
        if (!seen)
        {
            Fault(place, $"missing field \"{name}\"");
        }
    }

    /// <summary>
    /// On false the caller must skip the element, because enumerating a value that is not an array
    /// throws.
    /// </summary>
    public bool IsArray(JsonElement value, string place) => IsKind(value, JsonValueKind.Array, place, "a list");

    public bool IsObject(JsonElement value, string place) => IsKind(value, JsonValueKind.Object, place, "an object");

    public int Int(JsonElement value, string place, int fallback)
    {
        // TryGetInt32 returns false for a fraction or a number out of range, so 2.5 and 3000000000
        // both end in the fault below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int result))
        {
            return result;
        }
        Fault(place, "a whole number is needed");
        return fallback;
    }

    public float Float(JsonElement value, string place, float fallback)
    {
        // A number too large for a float, such as 1e40, can parse as infinity; the finite test
        // turns it into a fault.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float result) && float.IsFinite(result))
        {
            return result;
        }
        Fault(place, "a number is needed");
        return fallback;
    }

    public bool Bool(JsonElement value, string place, bool fallback)
    {
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        Fault(place, "true or false is needed");
        return fallback;
    }

    public string? String(JsonElement value, string place)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }
        // A JSON null gives null without a fault, so a null result alone does not tell whether the
        // value was wrong.
        if (value.ValueKind != JsonValueKind.Null)
        {
            Fault(place, "a text is needed");
        }
        return null;
    }

    /// <summary>A food type by its exact name, or null after recording the fault.</summary>
    public BoxType? Food(JsonElement value, string place)
    {
        // Unlike String, this treats JSON null as a fault, so a caller that allows empty tray
        // positions must handle null before calling.
        if (value.ValueKind != JsonValueKind.String)
        {
            Fault(place, "a food type name is needed");
            return null;
        }
        string name = value.GetString()!;
        if (FoodTypeNames.TryParse(name, out BoxType type))
        {
            return type;
        }
        Fault(place, $"unknown food type \"{name}\"");
        return null;
    }

    private bool IsKind(JsonElement value, JsonValueKind kind, string place, string what)
    {
        if (value.ValueKind == kind)
        {
            return true;
        }
        Fault(place, what + " is needed");
        return false;
    }
}
