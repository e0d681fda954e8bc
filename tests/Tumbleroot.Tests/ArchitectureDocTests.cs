/*
 * Checks the layer table in docs/architecture.md against the solution file and the folders on
 * disk. FindRoot locates the repository, Rows picks the project path and the description out of
 * each matching table line, and the two tests compare these with Tumbleroot.sln and the directory
 * tree.
 */
using System.Text.RegularExpressions;

namespace Tumbleroot.Tests;

/// <summary>
/// The layer table of docs/architecture.md names every project of the solution, each at a path that exists, and
/// the source projects' rows name only folders that exist.
/// </summary>
public sealed partial class ArchitectureDocTests
{
    private static readonly string Root = FindRoot();

    [Fact]
    public void EveryProjectOfTheSolutionIsInTheLayerTable()
    {
        var listed = Rows().Select(r => r.Project).ToHashSet(StringComparer.Ordinal);
        // The project file name is cut off, so "src\A\A.csproj" becomes the folder "src/A", the
        // form in which the table lists it.
        var projects = ProjectPattern().Matches(File.ReadAllText(Path.Combine(Root, "Tumbleroot.sln")))
            .Select(m => Path.GetDirectoryName(m.Groups[1].Value.Replace('\\', '/'))!)
            .ToList();

        // Assert.All passes on an empty list, so without this check a pattern that matched nothing
        // would look like success.
        Assert.NotEmpty(projects);
        Assert.All(projects, p => Assert.Contains(p, listed));
    }

    [Fact]
    public void EveryFolderTheLayerTableNamesExists()
    {
        var missing = new List<string>();
        foreach (var (project, holds) in Rows())
        {
            var folder = Path.Combine(Root, project);
            if (!Directory.Exists(folder))
            {
                // Enumerating a folder that does not exist would throw, so the project itself is
                // reported and its row is done.
                missing.Add(project);
                continue;
            }

            var folders = Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories)
                .Select(Path.GetFileName)
                .ToHashSet(StringComparer.Ordinal);
            if (!project.StartsWith("src/", StringComparison.Ordinal))
            {
                continue;
            }

            // A name counts as present at any depth below the project, with exact case.
            missing.AddRange(FolderPattern().Matches(holds).Select(m => m.Groups[1].Value)
                .Where(name => !folders.Contains(name))
                .Select(name => $"{project}/…/{name}"));
        }

        Assert.Empty(missing);
    }

    private static IEnumerable<(string Project, string Holds)> Rows() =>
        File.ReadAllLines(Path.Combine(Root, "docs", "architecture.md"))
            .Select(line => RowPattern().Match(line))
            .Where(m => m.Success)
            .Select(m => (m.Groups[1].Value, m.Groups[2].Value));

    /// <summary>
    /// Climbs from the test binaries to the nearest parent holding the solution file, so the tests
    /// do not depend on the working directory.
    /// </summary>
    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tumbleroot.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("Tumbleroot.sln not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Group 1 is the path in backticks, group 2 the next column. Header and separator lines do not
    /// match.
    /// </summary>
    [GeneratedRegex(@"^\| `((?:src|tests|tools|bench)/[^`]+)` \| (.*?) \| [^|]* \|$")]
    private static partial Regex RowPattern();

    // Folder names are single words in backticks; file names, members and paths have dots or slashes.
    [GeneratedRegex(@"`([A-Za-z]+)`")]
    private static partial Regex FolderPattern();

    [GeneratedRegex(@"""((?:src|tests|tools|bench)\\[^""]+\.csproj)""")]
    private static partial Regex ProjectPattern();
}
