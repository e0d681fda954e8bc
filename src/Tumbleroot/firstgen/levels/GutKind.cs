using System.Text.Json.Serialization;

namespace Tumbleroot.FirstGen.Levels;

/// <summary>How a level's gut is drawn: a ribbon along a Bezier path, or a soft tube around an edge line.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<GutKind>))]
public enum GutKind
{
    Path,
    Tube,
}
