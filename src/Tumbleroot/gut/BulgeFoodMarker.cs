using Tumbleroot.Platform.Core;

namespace Tumbleroot.Gut;

/// <summary>Names the food a bulge look belongs to; read by content tools only.</summary>
public sealed class BulgeFoodMarker : Component
{
    public string FoodId { get; set; } = string.Empty;
}
