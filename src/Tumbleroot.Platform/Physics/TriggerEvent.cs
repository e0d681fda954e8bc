namespace Tumbleroot.Platform.Physics;

/// <summary>One enter or exit between two colliders, queued during detection and delivered after it.</summary>
internal readonly record struct TriggerEvent(bool IsEnter, Collider First, Collider Second);
