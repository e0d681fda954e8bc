/*
 * Hands a folder's JSON files to FirstGenLevelCatalog.Check in ordinal name order, each together
 * with the levels accepted before it, then prints the reasons and a summary.
 */
using Tumbleroot.FirstGen.Levels;

namespace Tumbleroot.LevelTool;

/// <summary>Reads every first-generation level file of a folder through the game's own checks; prints each problem.</summary>
internal static class FirstGenCheck
{
    public static int Run(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"No level folder at {folder}");
            return 2;
        }

        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToArray();
        var accepted = new List<FirstGenLevelFile>();
        var problems = 0;
        foreach (var file in files)
        {
            if (FirstGenLevelCatalog.Check(Path.GetFileName(file), File.ReadAllBytes(file), accepted, out var reasons) is { } level)
            {
                accepted.Add(level);
            }

            foreach (var reason in reasons)
            {
                Console.WriteLine(reason);
                problems++;
            }
        }

        Console.WriteLine($"{files.Length} first-generation level files, {problems} problem(s)");
        // An empty folder also gives 1, so a wrong path that happens to exist does not pass as a
        // good check; a missing folder gives 2.
        return problems == 0 && files.Length > 0 ? 0 : 1;
    }
}
