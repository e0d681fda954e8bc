using System.Numerics;

namespace Tumbleroot.Platform.UI;

/// <summary>A rectangle in canvas units (the 1080 x 1920 reference space), bottom-left origin, y up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public float Right => X + Width;

    public float Top => Y + Height;
}
