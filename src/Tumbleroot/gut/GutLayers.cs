namespace Tumbleroot.Gut;

/// <summary>The object layers the gut traversal reacts to.</summary>
public static class GutLayers
{
    /// <summary>The gut's curve mesh, watched by the defeat detector.</summary>
    public const int CurveMesh = 13;

    /// <summary>The exit zone below the gut.</summary>
    public const int Exit = 22;

    /// <summary>Blockages the player taps (plugs and doors); a touch starting on them never drags the bulge.</summary>
    public const int Tappable = 25;

    /// <summary>Wind triggers.</summary>
    public const int Wind = 26;

    /// <summary>Presses, which are never tapped.</summary>
    public const int Press = 28;

    /// <summary>Fixed barriers.</summary>
    public const int Barrier = 29;
}
