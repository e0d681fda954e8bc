/*
 * Gives recipe code checked access to layered JSON objects. The constructor refuses non-objects
 * and unknown names before any value is read. After that the typed readers fetch values through
 * TryGet, which searches from the last object to the first, and numbers also pass ToNumber and
 * CheckRange. An absent field yields a fallback, null or an exception, depending on the reader; a
 * field of the wrong type throws.
 */
using System.Text.Json;

namespace Tumbleroot.SoundTool.Recipes;

/// <summary>
/// Typed reads of the fields of one or more JSON objects, later objects overriding earlier ones (a layer over
/// its instrument). Every failure names where it happened, and unknown fields are refused so that a misspelt
/// setting is reported instead of silently ignored.
/// </summary>
internal sealed class JsonFields
{
    /// <summary>
    /// Kept in the order given, lowest priority first.
    /// </summary>
    private readonly JsonElement[] _objects;

    public JsonFields(string where, IReadOnlySet<string> allowed, params JsonElement[] objects)
    {
        Where = where;
        _objects = objects;
        // Every object is checked, so a misspelt name is caught even in an instrument whose layer
        // overrides much of it.
        foreach (var obj in objects)
        {
            if (obj.ValueKind != JsonValueKind.Object)
            {
                throw new RecipeException($"{where}: must be an object {{ ... }}");
            }

            foreach (var property in obj.EnumerateObject())
            {
                if (!allowed.Contains(property.Name))
                {
                    throw new RecipeException($"{where}: unknown field '{property.Name}'");
                }
            }
        }
    }

    public string Where { get; }

    /// <summary>Position of the last object that sets <paramref name="field"/>, -1 if none does: the later one wins between two ways of saying one thing.</summary>
    public int SetBy(string field)
    {
        // With an instrument at 0 and a layer at 1, a field set in both gives 1. Comparing the
        // results for two fields shows which was set later.
        for (var i = _objects.Length - 1; i >= 0; i--)
        {
            if (_objects[i].TryGetProperty(field, out _))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// A JSON null counts as set: in a later object it hides an earlier value, and the typed
    /// readers then refuse it.
    /// </summary>
    public bool TryGet(string field, out JsonElement value)
    {
        for (var i = _objects.Length - 1; i >= 0; i--)
        {
            if (_objects[i].TryGetProperty(field, out value))
            {
                return true;
            }
        }

        value = default;
        return false;
    }

    public JsonElement Required(string field) =>
        TryGet(field, out var value) ? value : throw new RecipeException($"{Where}: missing field '{field}'");

    /// <summary>
    /// The fallback is returned as it is, without a range check; only a value from the JSON must
    /// lie within min and max.
    /// </summary>
    public double Number(string field, double fallback, double min = double.MinValue, double max = double.MaxValue)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        return CheckRange(field, ToNumber(field, value), min, max);
    }

    public double RequiredNumber(string field, double min = double.MinValue, double max = double.MaxValue) =>
        CheckRange(field, ToNumber(field, Required(field)), min, max);

    /// <summary>
    /// Null means that the field is absent, which keeps it apart from a given 0.
    /// </summary>
    public double? OptionalNumber(string field, double min = double.MinValue, double max = double.MaxValue) =>
        TryGet(field, out var value) ? CheckRange(field, ToNumber(field, value), min, max) : null;

    public int Integer(string field, int fallback, int min, int max)
    {
        var value = Number(field, fallback, min, max);
        // The test is on the value, not the spelling, so 3.0 passes and 3.5 does not. The int
        // bounds on a value that was read keep the cast below from overflowing.
        if (value != Math.Floor(value))
        {
            throw new RecipeException($"{Where}.{field}: must be a whole number, not {value}");
        }

        return (int)value;
    }

    public bool Boolean(string field, bool fallback)
    {
        if (!TryGet(field, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new RecipeException($"{Where}.{field}: must be true or false"),
        };
    }

    /// <summary>
    /// Null means only that the field is absent, since any value that is not a string throws.
    /// RequiredText relies on this.
    /// </summary>
    public string? Text(string field)
    {
        if (!TryGet(field, out var value))
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new RecipeException($"{Where}.{field}: must be text in quotes");
    }

    public string RequiredText(string field) =>
        Text(field) ?? throw new RecipeException($"{Where}: missing field '{field}'");

    private double ToNumber(string field, JsonElement value)
    {
        // The kind is tested first because TryGetDouble throws on an element that is not a number.
        // The last test refuses a literal such as 1e999, which can parse as infinity.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            throw new RecipeException($"{Where}.{field}: must be a number");
        }

        return number;
    }

    private double CheckRange(string field, double value, double min, double max)
    {
        if (value < min || value > max)
        {
            // Both bounds are inclusive. The extreme doubles stand for an open side, so a minimum
            // of 0 alone reads "at least 0". With both sides open no finite value gets here.
            var range = max == double.MaxValue ? $"at least {min}" : min == double.MinValue ? $"at most {max}" : $"from {min} to {max}";
            throw new RecipeException($"{Where}.{field}: is {value}, must be {range}");
        }

        return value;
    }
}
