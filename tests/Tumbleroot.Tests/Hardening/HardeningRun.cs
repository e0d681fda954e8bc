namespace Tumbleroot.Tests.Hardening;

/// <summary>
/// How hard the hardening tests push. The default run is short enough for every test run; setting
/// TUMBLEROOT_HARDENING=long runs them for many times as long, for a soak before a release.
/// </summary>
internal static class HardeningRun
{
    public const string Variable = "TUMBLEROOT_HARDENING";

    public static bool IsLong => string.Equals(Environment.GetEnvironmentVariable(Variable), "long", StringComparison.OrdinalIgnoreCase);

    /// <summary><paramref name="normal"/> in the default run, <paramref name="longRun"/> in the long one.</summary>
    public static int Pick(int normal, int longRun) => IsLong ? longRun : normal;
}
