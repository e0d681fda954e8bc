using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.FirstGen.Levels;

/// <summary>
/// The first generation's level files under "FirstGenLevels/": read, validated and sorted by id. A file that
/// cannot be read or breaks a rule is left out with its reasons logged, so one bad file never stops the others.
/// </summary>
public static class FirstGenLevelCatalog
{
    public const string Folder = "FirstGenLevels";

    public static IReadOnlyList<FirstGenLevelFile> Load(ResourceStore resources, List<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var levels = new List<FirstGenLevelFile>();
        foreach (var asset in resources.LoadAll<TextAsset>(Folder).OrderBy(a => a.Name, StringComparer.Ordinal))
        {
            if (Check(asset.Name, asset.Bytes, levels, out var reasons) is { } level)
            {
                levels.Add(level);
            }

            foreach (var reason in reasons)
            {
                Log.Error($"First-generation level {reason}");
                problems?.Add(reason);
            }
        }

        return levels.OrderBy(l => l.Id).ToArray();
    }

    /// <summary>The level in <paramref name="bytes"/> if it reads and passes every rule (and its id is new); otherwise none, with the reasons.</summary>
    public static FirstGenLevelFile? Check(string source, ReadOnlySpan<byte> bytes, IReadOnlyList<FirstGenLevelFile> earlier, out List<string> reasons)
    {
        reasons = [];
        if (!FirstGenLevelReader.TryRead(source, bytes, out var level, out var error))
        {
            reasons.Add(error.ToString());
            return null;
        }

        foreach (var issue in FirstGenLevelValidator.Validate(level))
        {
            reasons.Add($"{source} {issue}");
        }

        if (earlier.Any(l => l.Id == level.Id))
        {
            reasons.Add($"{source} $.id: level {level.Id} is defined twice");
        }

        return reasons.Count == 0 ? level : null;
    }
}
