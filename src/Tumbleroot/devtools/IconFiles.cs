using System.Text.RegularExpressions;

namespace Tumbleroot.DevTools;

/// <summary>
/// Where the icon capture writes and what its files are called. Ids come from the game data, so each must be a
/// plain name (letters, digits, '-' and '_') before it becomes part of a file name: an id such as "../x" would
/// otherwise write outside the icon folder.
/// </summary>
public static partial class IconFiles
{
    /// <summary>The project's icon folder, relative to the project root the tool is run from.</summary>
    public static readonly string DefaultFolder = Path.Combine("Resources", "PoopIcons");

    public const string Extension = ".png";

    /// <summary>"{monster}_{food}", the sprite name the collection's cells look for; none when either id is not a plain name.</summary>
    public static string? Name(string? monsterId, string? foodId) =>
        IsPlainId(monsterId) && IsPlainId(foodId) ? monsterId + "_" + foodId : null;

    public static bool IsPlainId(string? id) => id is not null && PlainId().IsMatch(id);

    /// <summary>
    /// The folder icons go to: the one the user named, else the project's own <see cref="DefaultFolder"/>, which
    /// needs the current folder to be the project root (its "Resources" folder must exist). Null with a reason
    /// otherwise, so a run from elsewhere never scatters a new folder of icons.
    /// </summary>
    public static string? ResolveFolder(string? userFolder, string currentDirectory, out string? problem)
    {
        problem = null;
        if (!string.IsNullOrWhiteSpace(userFolder))
        {
            return Path.GetFullPath(userFolder, currentDirectory);
        }

        var resources = Path.Combine(currentDirectory, "Resources");
        if (!Directory.Exists(resources))
        {
            problem = $"No Resources folder in {currentDirectory}: run the icon capture from the project root, or name the folder with --icon-folder";
            return null;
        }

        return Path.Combine(currentDirectory, DefaultFolder);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$", RegexOptions.CultureInvariant)]
    private static partial Regex PlainId();
}
