using Tumbleroot.Gut.Levels;

namespace Tumbleroot.LevelTool;

/// <summary>
/// Reads every level file of a folder, runs the validator on each and the near-copy rule over them all; prints
/// each problem and fails if there is one.
/// </summary>
internal static class LevelCheck
{
    public static int Run(string folder)
    {
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"No level folder at {folder}");
            return 2;
        }

        var files = Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).ToArray();
        var problems = 0;
        var read = new List<(string File, LevelFile Level)>();
        foreach (var file in files)
        {
            if (!LevelFileReader.TryReadFile(file, out var level, out var error))
            {
                Console.WriteLine(error);
                problems++;
                continue;
            }

            read.Add((file, level));
            foreach (var issue in LevelValidator.Validate(level))
            {
                Console.WriteLine($"{Path.GetFileName(file)} {issue}");
                problems++;
            }
        }

        foreach (var (level, issue) in LevelShapeDistance.NearCopies([.. read.Select(r => r.Level)]))
        {
            Console.WriteLine($"{Path.GetFileName(read.First(r => r.Level == level).File)} {issue}");
            problems++;
        }

        Console.WriteLine($"{files.Length} level files, {problems} problem(s)");
        return problems == 0 && files.Length > 0 ? 0 : 1;
    }
}
