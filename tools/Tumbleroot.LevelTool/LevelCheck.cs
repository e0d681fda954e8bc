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
            foreach (var issue in Validate(level, file))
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

    // The validator is meant never to throw; should it, the file is reported as a problem and the check goes on.
    private static IEnumerable<string> Validate(LevelFile level, string file)
    {
        try
        {
            return [.. LevelValidator.Validate(level).Select(issue => issue.ToString())];
        }
#pragma warning disable CA1031 // one bad file must not stop the check of the others
        catch (Exception exception)
#pragma warning restore CA1031
        {
            return [$"could not be checked: fault in the validator ({exception.GetType().Name}: {exception.Message}) on {Path.GetFileName(file)}"];
        }
    }
}
