namespace Tumbleroot.Platform.Input;

/// <summary>The pointer's buttons; the primary one is the finger.</summary>
public enum PointerButton
{
    Primary = 0,
    Secondary = 1,
}
