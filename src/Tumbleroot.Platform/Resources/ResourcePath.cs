namespace Tumbleroot.Platform.Resources;

/// <summary>
/// Checks resource paths before anything is opened. A path is relative, uses '/' between names, and never
/// leaves the Resources root: rooted paths, drive letters, backslashes, empty names, "." and ".." are refused, and
/// so is a symbolic link (of a folder or a file) that resolves outside the root. Links inside the root are followed.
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
        if (!IsUnder(rootFull, candidate) || !StaysUnder(root, candidate))
        {
            return false;
        }

        fullPath = candidate;
        return true;
    }

    /// <summary>
    /// Whether <paramref name="fullPath"/>, a path under <paramref name="root"/>, still lies under the root once every
    /// symbolic link on the way (the root's own excepted) is resolved. Parts that do not exist yet are taken as named.
    /// </summary>
    public static bool StaysUnder(string root, string fullPath)
    {
        try
        {
            return LinksStayUnder(root, fullPath);
        }
        catch (IOException)
        {
            return false; // a loop of links, or one that cannot be read
        }
    }

    private static bool LinksStayUnder(string root, string fullPath)
    {
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var rootReal = RealPath(rootFull);
        var relative = Path.GetRelativePath(rootFull, fullPath);
        var current = rootReal;
        foreach (var part in relative.Split(Path.DirectorySeparatorChar))
        {
            current = Path.Combine(current, part);
            FileSystemInfo entry = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (entry.LinkTarget is not null)
            {
                var target = entry.ResolveLinkTarget(returnFinalTarget: true);
                if (target is null)
                {
                    return false;
                }

                current = RealPath(target.FullName);
                if (!IsUnder(rootReal, current))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool IsUnder(string root, string path) =>
        path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    // The path with the links of its folders resolved, as far as they exist.
    private static string RealPath(string path)
    {
        var full = Path.GetFullPath(path);
        var parent = Path.GetDirectoryName(full);
        var real = parent is null ? full : Path.Combine(RealPath(parent), Path.GetFileName(full));
        FileSystemInfo entry = Directory.Exists(real) ? new DirectoryInfo(real) : new FileInfo(real);
        return entry.LinkTarget is not null && entry.ResolveLinkTarget(returnFinalTarget: true) is { } target ? RealPath(target.FullName) : real;
    }
}
