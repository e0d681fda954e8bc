/*
 * Finds the repository by climbing from the test binaries' folder until one holds Tumbleroot.sln,
 * and builds the content paths from it; the search runs once, when the static Root is initialised.
 */
namespace Tumbleroot.SoundTool.Tests;

internal static class Repository
{
    public static string Root { get; } = FindRoot();

    public static string Recipes => Path.Combine(Root, "content", "sounds");

    public static string Clips => Path.Combine(Root, "Resources", "Audio");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tumbleroot.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("test binaries are not inside the repository");
    }
}
