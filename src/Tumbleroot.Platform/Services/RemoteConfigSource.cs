namespace Tumbleroot.Platform.Services;

/// <summary>
/// Where the remote configuration comes from: an http(s) address, or a JSON file read as data. A file is named by
/// a path (relative paths start at the program's folder) or a file:// address. Any other scheme, and any path with
/// a ".." segment, is refused.
/// </summary>
public sealed class RemoteConfigSource
{
    private RemoteConfigSource(Uri? address, string? filePath, string description)
    {
        Address = address;
        FilePath = filePath;
        Description = description;
    }

    /// <summary>The http or https address, or null for a file source.</summary>
    public Uri? Address { get; }

    /// <summary>The full path of the file, or null for an address.</summary>
    public string? FilePath { get; }

    /// <summary>A loggable name: scheme, host and path of an address (its query may carry a key), or the file path.</summary>
    public string Description { get; }

    public bool IsNetwork => Address is not null;

    /// <summary>Reads a source setting; false with a loggable reason when it is empty or refused.</summary>
    public static bool TryParse(string? text, string baseDirectory, out RemoteConfigSource? source, out string reason)
    {
        source = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "no source is configured";
            return false;
        }

        text = text.Trim();
        if (!text.Contains("://", StringComparison.Ordinal))
        {
            return TryFile(text, baseDirectory, out source, out reason);
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            reason = "the source is not a valid address";
            return false;
        }

        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            source = new RemoteConfigSource(uri, null, $"{uri.Scheme}://{uri.Authority}{uri.AbsolutePath}");
            reason = string.Empty;
            return true;
        }

        if (uri.Scheme == Uri.UriSchemeFile)
        {
            // Uri has already folded "..", so look at the text as written.
            var written = Uri.UnescapeDataString(text[(text.IndexOf("://", StringComparison.Ordinal) + 3)..]);
            if (HasParentSegment(written))
            {
                reason = "the file address has a '..' segment";
                return false;
            }

            return TryFile(uri.LocalPath, baseDirectory, out source, out reason);
        }

        reason = $"the scheme '{uri.Scheme}' is not allowed (only http, https and files)";
        return false;
    }

    private static bool TryFile(string path, string baseDirectory, out RemoteConfigSource? source, out string reason)
    {
        source = null;
        if (HasParentSegment(path))
        {
            reason = "the file path has a '..' segment";
            return false;
        }

        var full = Path.GetFullPath(path, baseDirectory);
        source = new RemoteConfigSource(null, full, full);
        reason = string.Empty;
        return true;
    }

    private static bool HasParentSegment(string path) =>
        path.Split('/', '\\').Any(segment => segment == "..");
}
