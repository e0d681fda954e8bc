using System.Numerics;
using Tumbleroot.Platform.Rendering;
using static Tumbleroot.Art.Palette;

namespace Tumbleroot.Gut.Visuals;

/// <summary>The wind zone: a translucent mint band across the gut with white curls of air drifting over it.</summary>
public static class WindDrawings
{
    public static VectorDrawing Band(float width, float thickness) =>
        DrawingCache.Get("wind-band", width, thickness, 0, () => new VectorDrawing("wind band")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(width, thickness), thickness * 0.5f, ShapeFill.Solid(WindMint))
                .WithOutline(WindMintEdge, 0.04f)));

    /// <summary>Two gusts across the band, each a wavy stroke ending in a curl, like a cartoon breeze.</summary>
    public static VectorDrawing Swirls(float width, float thickness) =>
        DrawingCache.Get("wind-swirls", width, thickness, 0, () =>
        {
            var line = thickness * 0.1f;
            return new VectorDrawing("wind swirls")
                .Add(VectorShape.Polyline(Gust(new Vector2(-width * 0.42f, thickness * 0.12f), width * 0.62f, thickness * 0.2f, 1f), line, ShapeFill.Solid(WindSwirl)))
                .Add(VectorShape.Polyline(Gust(new Vector2(width * 0.42f, -thickness * 0.14f), width * 0.55f, thickness * 0.17f, -1f), line, ShapeFill.Solid(WindSwirl)));
        });

    /// <summary>A stroke from <paramref name="start"/> running <paramref name="length"/> along ±x, then curling back.</summary>
    private static Vector2[] Gust(Vector2 start, float length, float curl, float direction)
    {
        const int WaveSteps = 12;
        const int CurlSteps = 18;
        var points = new List<Vector2>(WaveSteps + CurlSteps + 1);
        for (var s = 0; s <= WaveSteps; s++)
        {
            var t = s / (float)WaveSteps;
            points.Add(start + new Vector2(direction * length * t, curl * 0.25f * MathF.Sin(t * MathF.PI * 2f)));
        }

        // The curl turns up over the stroke's end and winds inward, a turn and a quarter.
        var end = points[^1];
        var center = end + new Vector2(0, curl * direction);
        for (var s = 1; s <= CurlSteps; s++)
        {
            var t = s / (float)CurlSteps;
            var angle = (-MathF.PI / 2f * direction) + (direction * t * 2.5f * MathF.PI);
            var r = curl * (1f - (0.55f * t));
            points.Add(center + (r * new Vector2(direction * MathF.Cos(angle) * direction, MathF.Sin(angle))));
        }

        return [.. points];
    }
}
