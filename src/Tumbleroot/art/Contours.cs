using System.Numerics;

namespace Tumbleroot.Art;

/// <summary>Closed outlines that the basic shapes do not give: eggs, bulbs, scallops, stars, waves.</summary>
public static class Contours
{
    /// <summary>An egg standing upright: round below, narrower above.</summary>
    public static Vector2[] Egg(Vector2 center, float width, float height, int points = 48)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points;
            var y = MathF.Sin(angle);
            var narrowing = y > 0 ? 1f - (0.22f * y) : 1f;
            outline[i] = center + new Vector2(MathF.Cos(angle) * width / 2f * narrowing, y * height / 2f);
        }

        return outline;
    }

    /// <summary>An onion bulb: a round belly drawn up into a point at the top.</summary>
    public static Vector2[] Bulb(Vector2 center, float width, float height, int points = 56)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points;
            var x = MathF.Cos(angle);
            var y = MathF.Sin(angle);
            var pull = y > 0 ? MathF.Pow(y, 3f) : 0f;
            var half = width / 2f * (1f - (0.75f * pull));
            outline[i] = center + new Vector2(x * half, (y * height / 2f) + (pull * height * 0.22f));
        }

        return outline;
    }

    /// <summary>A circle whose edge is a ring of bumps, for fluff, frosting and clouds.</summary>
    public static Vector2[] Scallop(Vector2 center, float radius, int bumps, float depth, int points = 120)
    {
        var outline = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var angle = MathF.Tau * i / points;
            var r = radius * (1f - depth + (depth * MathF.Abs(MathF.Cos(angle * bumps / 2f))));
            outline[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return outline;
    }

    public static Vector2[] Star(Vector2 center, float outer, float inner, int tips = 5, float rotation = 0f)
    {
        var outline = new Vector2[tips * 2];
        for (var i = 0; i < outline.Length; i++)
        {
            var angle = (MathF.PI / 2f) + rotation + (MathF.PI * i / tips);
            var r = i % 2 == 0 ? outer : inner;
            outline[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return outline;
    }

    /// <summary>A polyline of a sine wave from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Vector2[] Wave(Vector2 from, Vector2 to, float amplitude, float waves, int points = 24)
    {
        var along = to - from;
        var normal = Vector2.Normalize(new Vector2(-along.Y, along.X));
        var line = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var t = i / (float)(points - 1);
            line[i] = from + (along * t) + (normal * amplitude * MathF.Sin(t * waves * MathF.Tau));
        }

        return line;
    }

    /// <summary>Points on an arc, angles in radians counter-clockwise from +x.</summary>
    public static Vector2[] Arc(Vector2 center, Vector2 radii, float fromAngle, float toAngle, int points = 16)
    {
        var arc = new Vector2[points];
        for (var i = 0; i < points; i++)
        {
            var angle = float.Lerp(fromAngle, toAngle, i / (float)(points - 1));
            arc[i] = center + new Vector2(MathF.Cos(angle) * radii.X, MathF.Sin(angle) * radii.Y);
        }

        return arc;
    }

    /// <summary>A half-disc, flat side up: a smile, a bowl, a bun.</summary>
    public static Vector2[] HalfDisc(Vector2 center, Vector2 radii, bool flatSideUp = true, int points = 24)
    {
        var (from, to) = flatSideUp ? (MathF.PI, MathF.Tau) : (0f, MathF.PI);
        return Arc(center, radii, from, to, points);
    }
}
