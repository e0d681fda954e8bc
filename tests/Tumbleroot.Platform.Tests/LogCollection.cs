namespace Tumbleroot.Platform.Tests;

/// <summary>
/// Tests that assert on what the process-wide log received run alone, after the parallel tests, so lines logged
/// by unrelated tests (a damaged save read elsewhere) cannot land in their captures.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class LogCollection
{
    public const string Name = "Process-wide log";
}
