namespace Tumbleroot.Gut.Levels;

/// <summary>
/// A fixed barrier that always blocks. It closes the gut above the start so the bulge cannot be steered back out
/// of the mouth, which is why it may only stand before the start.
/// </summary>
public sealed class LevelBarrier : LevelBlockage
{
    public override string KindName => "barrier";
}
