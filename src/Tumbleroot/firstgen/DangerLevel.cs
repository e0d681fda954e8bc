namespace Tumbleroot.FirstGen;

/// <summary>How far the bulge has strayed from the gut's centre line.</summary>
public enum DangerLevel
{
    Safe,
    Warn,
    Danger,
    Defeat,
}
