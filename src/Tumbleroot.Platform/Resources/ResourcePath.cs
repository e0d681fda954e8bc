namespace Tumbleroot.Platform.Resources;

/// <summary>
/// Checks resource paths before anything is opened. A path is relative, uses '/' between names, and never
/// leaves the Resources root: rooted paths, drive letters, backslashes, empty names, "." and ".." are refused.
/// </summary>
public static class ResourcePath
{
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.Contains('\\', StringComparison.Ordinal) || path.Contains('\0', StringComparison.Ordinal)
            || path.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(path) || path.StartsWith('/') || path.StartsWith('~'))
        {
            return false;
        }

        foreach (var part in path.TrimEnd('/').Split('/'))
        {
            if (part.Length == 0 || part == "." || part == "..")
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Resolves a safe path under <paramref name="root"/>; false for unsafe paths or ones that escape through links.</summary>
    public static bool TryResolve(string root, string path, out string fullPath)
    {
        fullPath = string.Empty;
        if (!IsSafe(path))
        {
            return false;
        }

        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var candidate = Path.GetFullPath(Path.Combine(rootFull, path.TrimEnd('/')));
        if (!candidate.StartsWith(rootFull + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return false;
        }

        fullPath = candidate;
        return true;
    }
}
