using System.Text.Json.Serialization;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// Something placed across the gut at a mu. It is built centred on the gut there and turned across it; it then
/// rides on its nearest rope particle. The "kind" property of the stored object chooses the subclass.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(LevelDoor), "door")]
[JsonDerivedType(typeof(LevelPress), "press")]
[JsonDerivedType(typeof(LevelPlug), "plug")]
[JsonDerivedType(typeof(LevelBarrier), "barrier")]
public abstract class LevelBlockage
{
    public required float Mu { get; init; }

    /// <summary>Extent across the gut in world units; null means the gut's width plus a rim on each side.</summary>
    public float? Width { get; set; }

    /// <summary>Extent along the gut in world units.</summary>
    public float Thickness { get; set; } = DefaultThickness;

    public const float DefaultThickness = 0.4f;
    public const float RimWidth = 0.15f;

    /// <summary>The kind's name as stored.</summary>
    [JsonIgnore]
    public abstract string KindName { get; }

    public float WidthFor(float gutRadius) => Width ?? (2f * gutRadius) + (2f * RimWidth);
}
