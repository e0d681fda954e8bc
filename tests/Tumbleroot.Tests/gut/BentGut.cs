using System.Numerics;
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Tests.Gut;

/// <summary>A small hand-built level whose gut drops, turns a quarter circle to the right, runs across and drops again.</summary>
internal static class BentGut
{
    /// <summary>Where along the gut the middle of the first bend lies.</summary>
    public static float BendMu { get; } = MuOf(new Vector2(0.586f, 0.586f));

    public static SceneObject Template(IReadOnlyList<LevelBlockage> blockages) => LevelTemplateBuilder.Build(Level(blockages), "bent");

    public static LevelFile Level(IReadOnlyList<LevelBlockage>? blockages = null) => new()
    {
        Version = LevelFile.CurrentVersion,
        Id = 98,
        Name = "bent",
        StartMu = 0.05f,
        ExitY = -14f,
        ControlPoints = Points().Select((p, i) => new LevelControlPoint { X = p.X, Y = p.Y, Group = $"p{i}" }).ToArray(),
        Blockages = blockages ?? [],
    };

    private static IEnumerable<Vector2> Points()
    {
        for (var y = 8f; y > 2f; y -= 2f)
        {
            yield return new Vector2(0f, y);
        }

        // A quarter circle of radius 2 round (2, 2), from straight down to straight right.
        for (var k = 0; k <= 4; k++)
        {
            var angle = MathF.PI * (1f + (k / 8f));
            yield return new Vector2(2f + (2f * MathF.Cos(angle)), 2f + (2f * MathF.Sin(angle)));
        }

        yield return new Vector2(4f, 0f);
        yield return new Vector2(5.4f, -0.6f);
        for (var y = -2f; y >= -16f; y -= 2f)
        {
            yield return new Vector2(6f, y);
        }
    }

    private static float MuOf(Vector2 point)
    {
        var line = new GutPolyline(Points().ToArray());
        var best = 0f;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i <= 2000; i++)
        {
            var d = Vector2.Distance(line.PointAt(i / 2000f), point);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i / 2000f;
            }
        }

        return best;
    }
}
