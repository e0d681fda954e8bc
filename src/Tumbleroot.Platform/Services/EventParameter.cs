using System.Globalization;

namespace Tumbleroot.Platform.Services;

/// <summary>What an event parameter holds.</summary>
public enum EventParameterKind
{
    String,
    Long,
    Double,
}

/// <summary>A named event parameter holding a string, a 64-bit integer or a double, as the analytics SDK types them.</summary>
public readonly record struct EventParameter
{
    private readonly string? _string;
    private readonly long _long;
    private readonly double _double;

    public EventParameter(string name, string value)
    {
        Name = name;
        Kind = EventParameterKind.String;
        _string = value;
    }

    public EventParameter(string name, long value)
    {
        Name = name;
        Kind = EventParameterKind.Long;
        _long = value;
    }

    public EventParameter(string name, double value)
    {
        Name = name;
        Kind = EventParameterKind.Double;
        _double = value;
    }

    public string Name { get; }

    public EventParameterKind Kind { get; }

    public string StringValue => Kind == EventParameterKind.String ? _string ?? string.Empty : throw WrongKind();

    public long LongValue => Kind == EventParameterKind.Long ? _long : throw WrongKind();

    public double DoubleValue => Kind == EventParameterKind.Double ? _double : throw WrongKind();

    /// <summary>The value as text: strings as they are, numbers in the invariant culture.</summary>
    public string ValueText => Kind switch
    {
        EventParameterKind.String => _string ?? string.Empty,
        EventParameterKind.Long => _long.ToString(CultureInfo.InvariantCulture),
        _ => _double.ToString("R", CultureInfo.InvariantCulture),
    };

    public override string ToString() => $"{Name}={ValueText}";

    private InvalidOperationException WrongKind() => new($"Parameter '{Name}' holds a {Kind} value");
}
