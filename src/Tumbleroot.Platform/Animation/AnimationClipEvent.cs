namespace Tumbleroot.Platform.Animation;

/// <summary>A named moment of a clip, in seconds, delivered to the controller's handlers once per pass.</summary>
public readonly record struct AnimationClipEvent(float Time, string Name);
