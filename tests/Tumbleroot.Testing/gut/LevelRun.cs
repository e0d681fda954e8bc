namespace Tumbleroot.Testing.Gut;

/// <summary>How the level bot's play ended: whether it reached the exit, the seconds from the first move, the clear percentage, the furthest particle and the send-backs.</summary>
public readonly record struct LevelRun(bool Finished, double Seconds, float ClearPercentage, int ReachedParticle, int SendBacks);
