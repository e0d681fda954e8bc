/*
 * Builds the import, dump and validate commands. Each builder returns a Command whose action goes
 * through Run, which turns exceptions into a message and an exit code and then shows what the
 * action logged. Import and validate both pass their data to GameDataValidator, and Report decides
 * from the list of problems whether the action may go on; dump only decodes a file and prints it
 * as JSON. An action ends with 0 for success, 1 for bad input or data, and 2 for an unexpected
 * exception.
 */
using System.CommandLine;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using Tumbleroot.Data;
using Tumbleroot.Data.Sheets;
using Tumbleroot.Platform.App;

namespace Tumbleroot.DataTool;

/// <summary>The tool's commands. Each prints a clear message and returns a non-zero exit code on bad input.</summary>
internal static class DataCommands
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals, // a save may hold NaN or infinity
        Converters = { new StoredTextsConverter() },
    };

    public static Command Import()
    {
        var sheets = SheetsOption();
        var output = new Option<DirectoryInfo>("--out")
        {
            Description = "Folder the data files are written to",
            DefaultValueFactory = _ => new DirectoryInfo(Path.Combine(RepositoryRoot(), "Resources", "Data")),
        };
        var command = new Command("import", "Read the data sheets and write gd.bytes and gd_new.bytes") { sheets, output };
        command.SetAction(result => Run(() =>
        {
            var folder = result.GetValue(output)!;
            var (data, firstGeneration) = SheetImporter.ImportFolder(result.GetValue(sheets)!.FullName);
            // Nothing is written before the imported data passes, so a rejected import leaves the
            // existing files as they were.
            if (!Report(GameDataValidator.Validate(data, firstGeneration)))
            {
                return 1;
            }

            folder.Create();
            firstGeneration.Save(folder.FullName);
            data.Save(folder.FullName);
            Console.WriteLine($"Wrote {Path.Combine(folder.FullName, TumblerootGameData.FileName)} and {TumblerootGameDataNew.FileName}.");
            return 0;
        }));
        return command;
    }

    public static Command Dump()
    {
        var file = new Argument<FileInfo>("FILE") { Description = "A data file (gd.bytes, gd_new.bytes) or a save file (sv.dat)" };
        var command = new Command("dump", "Print a data or save file as JSON") { file };
        command.SetAction(result => Run(() =>
        {
            var path = result.GetValue(file)!;
            if (!path.Exists)
            {
                return Fail($"No file {path.FullName}.");
            }

            var content = StoredFiles.Read(File.ReadAllBytes(path.FullName), out var problem);
            if (content is null)
            {
                return Fail($"{path.Name} is not a readable data or save file: {problem}");
            }

            // Serialising by the runtime type writes the members of the concrete data or save
            // class, whatever type Read declares.
            Console.WriteLine(JsonSerializer.Serialize(content, content.GetType(), Json));
            return 0;
        }));
        return command;
    }

    public static Command Validate()
    {
        var sheets = SheetsOption();
        var data = new Option<DirectoryInfo?>("--data") { Description = "Check the data files in this folder instead of the sheets" };
        var command = new Command("validate", "Check the data the game relies on and list every problem") { sheets, data };
        command.SetAction(result => Run(() =>
        {
            // When --data is given it wins, and the sheets are not read at all.
            var folder = result.GetValue(data);
            TumblerootGameDataNew live;
            TumblerootGameData firstGeneration;
            if (folder is null)
            {
                (live, firstGeneration) = SheetImporter.ImportFolder(result.GetValue(sheets)!.FullName);
            }
            else if (!TumblerootGameDataNew.TryLoad(ReadOrNull(folder, TumblerootGameDataNew.FileName), out live)
                || !TumblerootGameData.TryLoad(ReadOrNull(folder, TumblerootGameData.FileName), out firstGeneration))
            {
                return Fail($"The data files in {folder.FullName} cannot be read.");
            }

            if (!Report(GameDataValidator.Validate(live, firstGeneration)))
            {
                return 1;
            }

            Console.WriteLine("The data is valid.");
            return 0;
        }));
        return command;
    }

    private static Option<DirectoryInfo> SheetsOption() => new("--sheets")
    {
        Description = "Folder of the data sheets",
        DefaultValueFactory = _ => new DirectoryInfo(Path.Combine(RepositoryRoot(), "content", "sheets")),
    };

    /// <summary>
    /// A missing file becomes null, which leaves the verdict to TryLoad; a file that exists but
    /// cannot be opened throws, and Run reports it with exit code 1.
    /// </summary>
    private static byte[]? ReadOrNull(DirectoryInfo folder, string name)
    {
        var path = Path.Combine(folder.FullName, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>
    /// Returns true only for an empty list. Problems go to standard error, so standard output holds
    /// just the command's result.
    /// </summary>
    private static bool Report(IReadOnlyList<string> problems)
    {
        foreach (var problem in problems)
        {
            Console.Error.WriteLine(problem);
        }

        if (problems.Count > 0)
        {
            Console.Error.WriteLine($"{problems.Count} problem(s) found.");
        }

        return problems.Count == 0;
    }

    /// <summary>
    /// Expected failures (bad sheets, file errors, denied access) print only their message and give
    /// 1. Any other exception also prints its type name and gives 2, which lets a script tell bad
    /// input from a fault in the tool.
    /// </summary>
    private static int Run(Func<int> action)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            return action();
        }
        catch (Exception exception) when (exception is SheetException or IOException or UnauthorizedAccessException)
        {
            return Fail(exception.Message);
        }
#pragma warning disable CA1031 // a tool answers every failure with one line, never a stack trace
        catch (Exception exception)
#pragma warning restore CA1031
        {
            return Fail($"The tool failed on its own fault: {exception.GetType().Name}: {exception.Message}", code: 2);
        }
        finally
        {
            // Being in finally, this also happens after a failure: the sink leaves the shared Log,
            // then the collected warnings and errors are printed below the action's own message.
            // Info lines are dropped.
            Log.RemoveSink(log);
            foreach (var (level, message) in log.Lines.Where(l => l.Level != LogLevel.Info))
            {
                Console.Error.WriteLine($"{level}: {message}");
            }
        }
    }

    private static int Fail(string message, int code = 1)
    {
        Console.Error.WriteLine(message);
        return code;
    }

    /// <summary>The repository that holds this tool: the first folder upwards with the solution file, else the working folder.</summary>
    private static string RepositoryRoot()
    {
        // The working folder goes first, so a run inside one checkout uses that checkout even if
        // the tool was built in another. The tool's own folder is the second try, for a run
        // started from elsewhere.
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "Tumbleroot.sln")))
                {
                    return folder.FullName;
                }
            }
        }

        return Environment.CurrentDirectory;
    }
}
