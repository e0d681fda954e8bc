/*
 * Builds an SVG string from a level, using world units as the drawing's coordinates and negating y
 * because SVG's y grows downward. Render works out the bounds, then appends shapes from back to
 * front, since later ones cover earlier ones: background, gut, exit line, control points,
 * blockages, wind triggers, start and title. GutPolyline turns mu into positions, and AppendBar
 * draws blockages and wind triggers alike.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// Draws a level as an SVG picture for eyeballing while authoring: the gut at its width, its control points
/// (hollow where the gut is free), the start, the exit height and everything placed along the gut, each kind
/// in its own colour. Works from the control points alone, without the rope.
/// </summary>
public static class LevelSvgPreview
{
    /// <summary>
    /// Scales only the picture's outer size; every shape is written in world units and scaled by
    /// the viewBox.
    /// </summary>
    private const float PixelsPerUnit = 40f;
    private const float Margin = 1.5f;

    public static string Render(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var gut = GutPolyline.Of(level);
        // The full allowed sideways range is shown even for a narrow gut: one within ±2 still
        // gives -4.5 to 4.5, or 360 pixels. A gut that strays further widens the picture.
        var minX = MathF.Min(gut.Points.Min(p => p.X), -LevelLimits.MaxAbsX) - Margin;
        var maxX = MathF.Max(gut.Points.Max(p => p.X), LevelLimits.MaxAbsX) + Margin;
        // Includes the exit height, so its line stays in view even when the gut stops above it.
        var minY = MathF.Min(gut.Points.Min(p => p.Y), level.ExitY) - Margin;
        var maxY = gut.Points.Max(p => p.Y) + Margin;
        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture,
            $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{F((maxX - minX) * PixelsPerUnit)}\" height=\"{F((maxY - minY) * PixelsPerUnit)}\" viewBox=\"{F(minX)} {F(-maxY)} {F(maxX - minX)} {F(maxY - minY)}\">\n");
        svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{F(minX)}\" y=\"{F(-maxY)}\" width=\"{F(maxX - minX)}\" height=\"{F(maxY - minY)}\" fill=\"#fff4e8\"/>\n");
        var line = string.Join(' ', gut.Points.Select(p => $"{F(p.X)},{F(-p.Y)}"));
        // Two strokes make the walls: at radius 0.5 a dark 1.1 lies under a light 0.9, leaving 0.1
        // of wall centred on each true edge.
        svg.Append(CultureInfo.InvariantCulture, $"<polyline points=\"{line}\" fill=\"none\" stroke=\"#b03060\" stroke-width=\"{F((2f * level.GutRadius) + 0.1f)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<polyline points=\"{line}\" fill=\"none\" stroke=\"#ff9ab8\" stroke-width=\"{F(2f * level.GutRadius - 0.1f)}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"/>\n");
        svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{F(minX)}\" y1=\"{F(-level.ExitY)}\" x2=\"{F(maxX)}\" y2=\"{F(-level.ExitY)}\" stroke=\"#208020\" stroke-width=\"0.06\" stroke-dasharray=\"0.3 0.2\"/>\n");
        foreach (var point in level.ControlPoints)
        {
            // Free is tested first because a spring only matters on a pinned group.
            var fill = point.IsFree ? "none" : point.Spring ? "#e0a000" : "#602040";
            svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{F(point.X)}\" cy=\"{F(-point.Y)}\" r=\"0.09\" fill=\"{fill}\" stroke=\"#602040\" stroke-width=\"0.04\"/>\n");
        }
        foreach (var blockage in level.Blockages)
        {
            AppendBar(svg, gut, blockage.Mu, blockage.WidthFor(level.GutRadius), blockage.Thickness, ColourOf(blockage));
        }
        foreach (var wind in level.WindTriggers)
        {
            AppendBar(svg, gut, wind.Mu, wind.WidthFor(level.GutRadius), wind.Thickness, "#40a0ff80");
        }
        var start = gut.PointAt(level.StartMu);
        svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{F(start.X)}\" cy=\"{F(-start.Y)}\" r=\"0.4\" fill=\"#ffe070\" stroke=\"#806000\" stroke-width=\"0.05\"/>\n");
        // The name is free text, so it is escaped to keep the markup well formed.
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{F(minX + 0.3f)}\" y=\"{F(-maxY + 0.8f)}\" font-size=\"0.6\" font-family=\"sans-serif\">{level.Id}: {Escape(level.Name)}</text>\n");
        svg.Append("</svg>\n");
        return svg.ToString();
    }

    /// <summary>
    /// The bar is drawn around the origin, then rotated, then moved into place, as SVG applies the
    /// rightmost transform first.
    /// </summary>
    private static void AppendBar(StringBuilder svg, GutPolyline gut, float mu, float width, float thickness, string colour)
    {
        var (point, tangent) = gut.SectionAt(mu);
        // The tangent's y is flipped like every other y. A gut running straight down, (0, -1),
        // gives 90 degrees, which turns the thickness along the gut and the width across it.
        var degrees = MathF.Atan2(-tangent.Y, tangent.X) * 180f / MathF.PI;
        svg.Append(CultureInfo.InvariantCulture,
            $"<rect x=\"{F(-thickness / 2f)}\" y=\"{F(-width / 2f)}\" width=\"{F(thickness)}\" height=\"{F(width)}\" rx=\"0.08\" fill=\"{colour}\" stroke=\"#303030\" stroke-width=\"0.03\" transform=\"translate({F(point.X)} {F(-point.Y)}) rotate({F(degrees)})\"/>\n");
    }

    private static string ColourOf(LevelBlockage blockage) => blockage switch
    {
        LevelDoor => "#8050c0",
        LevelPress => "#e05020",
        LevelPlug => "#60b040",
        _ => "#505050",
    };

    /// <summary>
    /// A culture with decimal commas would break the "x,y" pairs; 1.23456 becomes 1.235.
    /// </summary>
    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// The ampersand must go first, or the one in "&amp;lt;" would be escaped again.
    /// </summary>
    private static string Escape(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal);
}
