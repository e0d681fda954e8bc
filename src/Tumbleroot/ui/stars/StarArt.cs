using System.Numerics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.UI;

/// <summary>The drawings of the star bar and the counters: a plump gold star, a pill track and a pill fill.</summary>
public static class StarArt
{
    public static readonly Rgba32 Outline = new(120, 52, 40, 255);
    public static readonly Rgba32 GoldLight = new(255, 241, 150, 255);
    public static readonly Rgba32 Gold = new(255, 196, 48, 255);
    public static readonly Rgba32 TrackDark = new(148, 66, 92, 255);
    public static readonly Rgba32 TrackLight = new(196, 104, 132, 255);

    /// <summary>A five-pointed star one unit across, point up, with a soft shine and a dark outline.</summary>
    public static VectorDrawing Star()
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? 0.5f : 0.23f;
            var angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return new VectorDrawing("star")
            .Add(VectorShape.Polygon(points, ShapeFill.Linear(new Vector2(0, 0.5f), new Vector2(0, -0.4f), GoldLight, Gold)).WithOutline(Outline, 0.07f))
            .Add(VectorShape.Ellipse(new Vector2(-0.08f, 0.12f), new Vector2(0.07f, 0.045f), ShapeFill.Solid(new Rgba32(255, 255, 235, 200)), 30f));
    }

    /// <summary>The bar's groove: a dark pill with a lighter lower lip.</summary>
    public static VectorDrawing Track() =>
        new VectorDrawing("star_bar_track")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(8f, 1f), 0.5f, ShapeFill.Linear(new Vector2(0, 0.5f), new Vector2(0, -0.5f), TrackDark, TrackLight)).WithOutline(Outline, 0.12f));

    /// <summary>The fill: a white pill with a glossy top, tinted by the bar to the colour of the stars kept.</summary>
    public static VectorDrawing FillPill() =>
        new VectorDrawing("star_bar_fill")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(8f, 0.8f), 0.4f, ShapeFill.Linear(new Vector2(0, 0.4f), new Vector2(0, -0.4f), new Rgba32(255, 255, 255, 255), new Rgba32(214, 214, 214, 255))))
            .Add(VectorShape.RoundedRectangle(new Vector2(0, 0.17f), new Vector2(7.4f, 0.22f), 0.11f, ShapeFill.Solid(new Rgba32(255, 255, 255, 150))));

    /// <summary>The round cream badge that holds the bar's percentage.</summary>
    public static VectorDrawing Badge() =>
        new VectorDrawing("star_bar_badge")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(2.2f, 1.2f), 0.6f, ShapeFill.Linear(new Vector2(0, 0.6f), new Vector2(0, -0.6f), new Rgba32(255, 252, 240, 255), new Rgba32(255, 226, 200, 255))).WithOutline(Outline, 0.1f));

    /// <summary>A soft plate behind a counter.</summary>
    public static VectorDrawing Plate() =>
        new VectorDrawing("counter_plate")
            .Add(VectorShape.RoundedRectangle(Vector2.Zero, new Vector2(4f, 1.2f), 0.6f, ShapeFill.Linear(new Vector2(0, 0.6f), new Vector2(0, -0.6f), new Rgba32(255, 236, 240, 240), new Rgba32(255, 206, 218, 240))).WithOutline(Outline, 0.08f));
}
