namespace Tumbleroot.Flow;

/// <summary>How long the running level has been played, for the "leave" report of the next start.</summary>
public static class LevelClock
{
    /// <summary>
    /// Seconds from the bulge's latest move start to <paramref name="now"/> while a level runs
    /// (<paramref name="lastPlayedLevel"/> above 0) and the bulge has moved; otherwise 0.
    /// </summary>
    public static float ElapsedSeconds(DateTime startStamp, DateTime now, int lastPlayedLevel) =>
        startStamp != DateTime.MinValue && lastPlayedLevel > 0 ? (float)(now - startStamp).TotalSeconds : 0f;
}
