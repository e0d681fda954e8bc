/*
 * Loads the rating record once, then plays each requested level with both controllers and the
 * graded fingers of each, turning every play into a Row. Csv and BandTable are two views of the
 * same rows: one line per run, or averages per level band. PlayAll produces its rows lazily while
 * BandTable needs a finished list, so collect the rows into a list first and hand that to both.
 */
using System.Globalization;
using System.Text;
using Tumbleroot.Data;
using Tumbleroot.Flow;
using Tumbleroot.Gut;
using Tumbleroot.Platform.Resources;

namespace Tumbleroot.Testing.Gut;

/// <summary>
/// Plays levels with the graded fingers of both controllers and rates each run as the game does, to see whether
/// the stars tell a careful player from a sloppy one. Writes one CSV row per run and a table by level band.
/// </summary>
public static class RatingSurvey
{
    /// <summary>
    /// Both ends are inclusive. A row for a level outside every band, such as 46, still appears in
    /// the CSV but is left out of the table.
    /// </summary>
    public static readonly (string Name, int First, int Last)[] Bands =
        [("1-10", 1, 10), ("11-20", 11, 20), ("21-30", 21, 30), ("31-40", 31, 40), ("41-45", 41, 45)];

    public sealed record Row(int Level, bool FreeBody, string Finger, LevelRun Run, int Stars)
    {
        public string Controller => FreeBody ? "free-body" : "rope-parameter";
    }

    /// <summary>The rating record the game rates every level with.</summary>
    public static DifficultyLevelData RatingRecord()
    {
        var bytes = File.ReadAllBytes(Path.Combine(ResourceStore.DefaultRoot, "Data", "gd.bytes"));
        if (!TumblerootGameData.TryLoad(bytes, out var data) || LevelRating.DifficultyOf(data) is not { } record)
        {
            throw new InvalidOperationException("The packaged gd.bytes has no rating record.");
        }

        return record;
    }

    public static Row Play(int level, bool freeBody, LevelBotStyle finger, DifficultyLevelData rating, BulgeTuning? tuning = null)
    {
        var run = new LevelBot(new GutHarness(GutHarness.LoadLevel(level), freeBody, tuning), finger).Play();
        // An unfinished run gets 0 stars whatever it cleared, so it falls in none of the 3/2/1
        // columns, yet it still counts in the run total and the clear percentages.
        return new Row(level, freeBody, finger.Name, run, run.Finished ? LevelRating.Stars(run.ClearPercentage, rating) : 0);
    }

    /// <summary>
    /// Nothing is loaded or played until the result is enumerated, and enumerating it a second time
    /// plays every level again.
    /// </summary>
    public static IEnumerable<Row> PlayAll(IEnumerable<int> levels, BulgeTuning? tuning = null)
    {
        var rating = RatingRecord();
        foreach (var level in levels)
        {
            foreach (var freeBody in new[] { false, true })
            {
                foreach (var finger in LevelBotStyle.Graded(freeBody))
                {
                    yield return Play(level, freeBody, finger, rating, tuning);
                }
            }
        }
    }

    public static string Csv(IEnumerable<Row> rows)
    {
        var text = new StringBuilder("level,controller,finger,finished,seconds,clear,sendbacks,stars\n");
        foreach (var r in rows)
        {
            // The invariant culture keeps the decimal separator a point; a decimal comma would
            // split a number into two columns.
            text.Append(CultureInfo.InvariantCulture,
                $"{r.Level},{r.Controller},{r.Finger},{(r.Run.Finished ? 1 : 0)},{r.Run.Seconds:0.0},{r.Run.ClearPercentage:0.000},{r.Run.SendBacks},{r.Stars}\n");
        }

        return text.ToString();
    }

    /// <summary>Band × controller × finger: runs finished, mean clear percentage (min–max) and the stars given.</summary>
    public static string BandTable(IReadOnlyList<Row> rows)
    {
        var text = new StringBuilder("| Levels | Controller | Finger | Finished | Clear % mean (min–max) | Stars 3/2/1 |\n|---|---|---|---|---|---|\n");
        foreach (var (name, first, last) in Bands)
        {
            // Groups come only from rows that exist, so a band without rows adds no line and
            // Average, Min and Max never meet an empty list.
            foreach (var group in rows.Where(r => r.Level >= first && r.Level <= last).GroupBy(r => (r.Controller, r.Finger)))
            {
                var runs = group.ToList();
                var clears = runs.Select(r => r.Run.ClearPercentage * 100f).ToList();
                text.Append(CultureInfo.InvariantCulture,
                    $"| {name} | {group.Key.Controller} | {group.Key.Finger} | {runs.Count(r => r.Run.Finished)}/{runs.Count} | {clears.Average():0.0} ({clears.Min():0.0}–{clears.Max():0.0}) | {runs.Count(r => r.Stars == 3)}/{runs.Count(r => r.Stars == 2)}/{runs.Count(r => r.Stars == 1)} |\n");
            }
        }

        return text.ToString();
    }
}
