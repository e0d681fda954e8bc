/*
 * Builds a straight, vertical gut of known size for tests. Level makes the data, with left-out
 * blockages or wind as empty lists, and Template passes it to the template builder.
 */
using Tumbleroot.Gut.Levels;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Tests.Gut;

/// <summary>A small hand-built level: a straight gut from (0, 8) down to (0, −22), pinned every 2 units.</summary>
internal static class StraightGut
{
    public static SceneObject Template(IReadOnlyList<LevelBlockage>? blockages = null, IReadOnlyList<LevelWindTrigger>? wind = null) =>
        LevelTemplateBuilder.Build(Level(blockages, wind), "straight");

    /// <summary>
    /// Points i = 0 to 15 sit at y = 8 - 2i, so the gut is 30 long and its exit lies 28 along it.
    /// </summary>
    public static LevelFile Level(IReadOnlyList<LevelBlockage>? blockages = null, IReadOnlyList<LevelWindTrigger>? wind = null) => new()
    {
        Version = LevelFile.CurrentVersion,
        Id = 99,
        Name = "straight",
        StartMu = 0.1f,
        ExitY = -20f,
        ControlPoints = Enumerable.Range(0, 16)
            .Select(i => new LevelControlPoint { X = 0f, Y = 8f - (2f * i), Group = $"p{i}" })
            .ToArray(),
        Blockages = blockages ?? [],
        WindTriggers = wind ?? [],
    };
}
