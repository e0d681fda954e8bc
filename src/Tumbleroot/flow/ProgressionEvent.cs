namespace Tumbleroot.Flow;

/// <summary>A milestone of the player's progress that the controller reports to the attribution service.</summary>
public sealed record ProgressionEvent(ProgressionEventKind Kind, string? MonsterId);
