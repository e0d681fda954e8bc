/*
 * Checks that a save file stays readable and current when the process writing it is killed. Each
 * round starts the test assembly as a child, follows the write numbers it prints, kills it after a
 * random delay and loads the file it left. All rounds share one folder, so every child after the
 * first saves over what the last kill left.
 */
using System.Diagnostics;
using Tumbleroot.Data;
using Tumbleroot.Platform.App;
using Xunit.Abstractions;

namespace Tumbleroot.Tests.Hardening;

/// <summary>A child process saving over and over is killed at random moments; the save must survive every kill.</summary>
public sealed class KillDuringSaveTests(ITestOutputHelper output) : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("tumbleroot-save-");

    [Fact]
    public void A_save_killed_mid_write_is_always_readable_and_never_older_than_the_last_completed_write()
    {
        var kills = HardeningRun.Pick(normal: 12, longRun: 300);
        var random = new Random(20261225);
        var path = _folder.FullName + SaveData.FileName;
        var writes = 0L;
        for (var kill = 0; kill < kills; kill++)
        {
            var (completed, total) = RunAndKill(random.Next(5, 80));
            writes += total;
            var save = SaveData.Load(File.ReadAllBytes(path));
            Assert.True(save is not null, $"kill {kill}: the save cannot be read");
            // The child can finish more writes between the last number read and the kill, so a
            // newer save passes: with 41 reported, 41 or 43 is fine and 40 fails.
            Assert.True(save.CurrentLevelIdTotal >= completed, $"kill {kill}: the save holds write {save.CurrentLevelIdTotal}, older than the completed write {completed}");
        }

        output.WriteLine($"kill during save: {kills} kills over {writes} completed writes, the save readable and current after each");
    }

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>Starts the child, lets it save for a moment after its first write, kills it; the last write it reported complete.</summary>
    private (long Completed, long Total) RunAndKill(int milliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(ChildProgram).Assembly.Location);
        start.ArgumentList.Add(ChildProgram.SaveLoop);
        start.ArgumentList.Add(_folder.FullName);
        using var child = Process.Start(start)!;
        var completed = 0L;
        using var firstWrite = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (long.TryParse(line, out var number))
                {
                    Interlocked.Exchange(ref completed, number);
                    firstWrite.Set();
                }
            }
        }) { IsBackground = true };
        reader.Start();
        try
        {
            // Waiting for a reported number makes sure a save exists before the kill; without it a
            // slow start could leave no file to load.
            Assert.True(firstWrite.Wait(TimeSpan.FromSeconds(60)), "the child never saved");
            Thread.Sleep(milliseconds);
            var reported = Interlocked.Read(ref completed); // every write reported before the kill had completed
            return (reported, reported);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
            // Killing the child closes its output, so ReadLine returns null and the thread ends.
            // The join has to come before child and firstWrite are disposed, as the thread uses
            // both.
            reader.Join();
        }
    }
}
