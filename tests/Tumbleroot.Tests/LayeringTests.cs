using System.Reflection;
using Tumbleroot.Flow;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Tests;

/// <summary>
/// The layers of the code, read from the compiled assemblies so they cannot decay unnoticed. In the game, each
/// folder may use its own tier and the tiers below it: data and art at the bottom; services; gut, ui,
/// presentation and the developer tools; flow; the scene, and the first generation's scene above it. The engine layer knows nothing of the game or of raylib, and its
/// folders use one another without a cycle.
/// </summary>
public sealed class LayeringTests
{
    private static readonly Assembly Game = typeof(GameControllerV2).Assembly;
    private static readonly Assembly Engine = typeof(World).Assembly;

    private static readonly Dictionary<string, int> GameTiers = new()
    {
        ["Data"] = 0,
        ["Art"] = 0,
        ["Services"] = 1,
        ["Gut"] = 2,
        ["UI"] = 2,
        ["Presentation"] = 2,
        ["DevTools"] = 2,
        ["Flow"] = 3,
        ["Scene"] = 4,
        // The earlier generation is a second scene beside the live one, built from the same pieces.
        ["FirstGen"] = 5,
    };

    private static readonly string[] GameWords = ["Tumbleroot.Gut", "Tumbleroot.Flow", "Bulge", "Monster", "Food", "Poop", "Raylib"];

    [Fact]
    public void GameFoldersUseOnlyTheirTierAndTheTiersBelow()
    {
        var wrong = TypeDependencies.In(Game)
            .Where(d => GameFolder(d.User) is { } user && GameFolder(d.Used) is { } used && GameTiers[used] > GameTiers[user])
            .Select(d => $"{d.User.FullName} ({GameFolder(d.User)}) uses {d.Used.FullName} ({GameFolder(d.Used)})")
            .Distinct()
            .Order()
            .ToList();

        Assert.True(wrong.Count == 0, "Upward references:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void EveryGameFolderHasATier()
    {
        var unplaced = Game.GetTypes()
            .Select(t => t.Namespace)
            .Where(n => n is not null && n.StartsWith("Tumbleroot.", StringComparison.Ordinal))
            .Select(n => n!.Split('.')[1])
            .Distinct()
            .Where(folder => !GameTiers.ContainsKey(folder))
            .ToList();

        Assert.Empty(unplaced);
    }

    [Fact]
    public void EngineReferencesNeitherTheGameNorRaylib()
    {
        var references = Engine.GetReferencedAssemblies().Select(a => a.Name ?? string.Empty).ToList();
        Assert.DoesNotContain(references, r => r.StartsWith("Tumbleroot", StringComparison.Ordinal) || r.Contains("Raylib", StringComparison.OrdinalIgnoreCase));

        var gameNamed = Engine.GetTypes()
            .Where(t => GameWords.Any(w => (t.FullName ?? t.Name).Contains(w, StringComparison.Ordinal)))
            .Select(t => t.FullName)
            .ToList();
        Assert.Empty(gameNamed);
    }

    [Fact]
    public void EngineFoldersUseEachOtherWithoutACycle()
    {
        var uses = new Dictionary<string, HashSet<string>>();
        foreach (var (user, used) in TypeDependencies.In(Engine))
        {
            if (EngineFolder(user) is { } from && EngineFolder(used) is { } to && from != to)
            {
                (uses.TryGetValue(from, out var set) ? set : uses[from] = []).Add(to);
            }
        }

        var cycles = uses.Keys
            .SelectMany(from => uses[from].Where(to => Reaches(uses, to, from)).Select(to => $"{from} -> {to} -> … -> {from}"))
            .Order()
            .ToList();

        Assert.True(cycles.Count == 0, "Folder cycles:\n" + string.Join("\n", cycles));
    }

    private static string? GameFolder(Type type) =>
        type.Assembly == Game && type.Namespace is { } ns && ns.StartsWith("Tumbleroot.", StringComparison.Ordinal) ? ns.Split('.')[1] : null;

    private static string? EngineFolder(Type type) =>
        type.Assembly == Engine && type.Namespace is { } ns && ns.StartsWith("Tumbleroot.Platform.", StringComparison.Ordinal) ? ns.Split('.')[2] : null;

    private static bool Reaches(Dictionary<string, HashSet<string>> uses, string from, string target)
    {
        var seen = new HashSet<string>();
        var open = new Stack<string>([from]);
        while (open.TryPop(out var at))
        {
            if (at == target)
            {
                return true;
            }

            if (seen.Add(at) && uses.TryGetValue(at, out var next))
            {
                foreach (var n in next)
                {
                    open.Push(n);
                }
            }
        }

        return false;
    }
}
