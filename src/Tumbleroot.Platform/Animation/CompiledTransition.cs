namespace Tumbleroot.Platform.Animation;

/// <summary>A transition with its names turned into indices; -1 where a condition is absent.</summary>
internal readonly record struct CompiledTransition(int To, int Trigger, int Bool, bool BoolValue, float ExitTime, bool CanTransitionToSelf)
{
    public bool HasExitTime => !float.IsNaN(ExitTime);
}
