using System.Numerics;
using Tumbleroot.Data;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Gut.Visuals;

/// <summary>The bulge's drawn lump; the game controller gives it the colour of the food just swallowed.</summary>
public sealed class BulgeLook : Component
{
    /// <summary>A warm caramel, for a food whose data carries no colour.</summary>
    public static readonly Vector4 DefaultFoodColor = new(0.93f, 0.62f, 0.36f, 1f);

    private ShapeRenderer? _lump;

    public ShapeRenderer? Lump { get => _lump; set => _lump = value; }

    public Vector4 FoodColor => _lump?.Color ?? DefaultFoodColor;

    /// <summary>Tints the lump; the colour's alpha is ignored, a lump is never see-through.</summary>
    public void SetFoodColor(Vector4 color)
    {
        if (_lump is not null)
        {
            _lump.Color = new Vector4(Math.Clamp(color.X, 0f, 1f), Math.Clamp(color.Y, 0f, 1f), Math.Clamp(color.Z, 0f, 1f), 1f);
        }
    }

    /// <summary>Tints the lump with the food's poop colour from the data, or the default when it has none.</summary>
    public void SetFood(FoodData? food) => SetFoodColor(food?.PoopColor?.Color ?? DefaultFoodColor);
}
