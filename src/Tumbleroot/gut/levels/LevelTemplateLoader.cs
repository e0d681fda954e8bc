using Tumbleroot.Platform.App;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Gut.Levels;

/// <summary>
/// Reads each level file named by the level table ("Levels/level_01" is Resources/Levels/level_01.json), checks
/// it, builds its template and registers it with the resource store under the same path, so that loading the path
/// as a scene object finds the template (<see cref="RegisterLazily"/> builds it on that first load). A file that
/// is missing, unreadable or breaks a rule is logged with the reason and left out; the other levels still load.
/// </summary>
public static class LevelTemplateLoader
{
    /// <summary>
    /// Registers every path to be read, checked and built on its first load, so start-up pays only for the level
    /// it shows; a bad file is logged then and the path has no template.
    /// </summary>
    public static void RegisterLazily(ResourceStore store, IEnumerable<string> templatePaths)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(templatePaths);
        foreach (var path in templatePaths.Distinct(StringComparer.Ordinal))
        {
            if (!ResourcePath.IsSafe(path))
            {
                Log.Error($"Level \"{path}\" has no file under Resources; it cannot be played.");
                continue;
            }

            store.RegisterTemplateFactory(path, () => TryBuild(store, path, out var template) ? template : null);
        }
    }

    /// <summary>Reads and checks the level at <paramref name="path"/> without building it; false (logged) when it cannot be played.</summary>
    public static bool IsPlayable(ResourceStore store, string path) => TryRead(store, path, out _);

    /// <summary>Reads, checks and builds the level at <paramref name="path"/>; false (logged) when it cannot.</summary>
    public static bool TryBuild(ResourceStore store, string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SceneObject? template)
    {
        template = null;
        if (!TryRead(store, path, out var level))
        {
            return false;
        }

        template = LevelTemplateBuilder.Build(level, path[(path.LastIndexOf('/') + 1)..]);
        return true;
    }

    private static bool TryRead(ResourceStore store, string path, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out LevelFile? level)
    {
        ArgumentNullException.ThrowIfNull(store);
        level = null;
        if (!ResourcePath.IsSafe(path) || !store.Exists(path))
        {
            Log.Error($"Level \"{path}\" has no file under Resources; it cannot be played.");
            return false;
        }

        if (store.Load<TextAsset>(path) is not { } asset)
        {
            Log.Error($"Level \"{path}\" could not be read.");
            return false;
        }

        if (!LevelFileReader.TryRead(path, asset.Bytes, out level, out var error))
        {
            Log.Error($"Level \"{path}\" is not a valid level file: {error}");
            return false;
        }

        var issues = LevelValidator.Validate(level);
        if (issues.Count > 0)
        {
            Log.Error($"Level \"{path}\" breaks {issues.Count} rule(s); first: {issues[0]}");
            level = null;
            return false;
        }

        return true;
    }
}
