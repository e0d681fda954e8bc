using System.Globalization;
using BenchmarkDotNet.Running;
using Tumbleroot.Gut;
using Tumbleroot.Testing.Gut;

if (args is ["rating-survey", .. var rest])
{
    // Not a benchmark: plays levels with the graded fingers and writes the rating table and its CSV.
    // rating-survey OUT.csv [LEVEL ...] [name=value ...] (names of the bulge's scene values, to try others).
    var output = rest.Length > 0 ? rest[0] : "rating-survey.csv";
    var levels = rest.Skip(1).Where(a => !a.Contains('=')).Select(int.Parse).ToList();
    var tuning = BulgeTuning.Scene;
    foreach (var setting in rest.Skip(1).Where(a => a.Contains('=')))
    {
        var (name, value) = (setting[..setting.IndexOf('=')], float.Parse(setting[(setting.IndexOf('=') + 1)..], CultureInfo.InvariantCulture));
        tuning = name switch
        {
            "colorTimer" => tuning with { ColorTimer = value },
            "mass" => tuning with { FreeBodyMass = value },
            "controlledDrag" => tuning with { ControlledDrag = value },
            "idleDrag" => tuning with { IdleDrag = value },
            "maxOffset" => tuning with { MaxBulgeOffset = value },
            "offsetStep" => tuning with { BulgeOffsetStep = value },
            _ => throw new ArgumentException("unknown scene value " + name),
        };
    }

    var rows = RatingSurvey.PlayAll(levels.Count > 0 ? levels : Enumerable.Range(1, 45), tuning).ToList();
    File.WriteAllText(output, RatingSurvey.Csv(rows));
    Console.WriteLine(tuning);
    Console.WriteLine(RatingSurvey.BandTable(rows));
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
