using System.Numerics;

namespace Tumbleroot.Flow;

/// <summary>
/// The camera's move from the gut's exit down to the poop: three quarters of a second worth of frames at the
/// current frame length, zooming in by 1.5 in all, ending 0.5 above the poop at x 0. The step count is the smallest
/// whole number not below <see cref="Frames"/>, so the zoom may overshoot by part of a step (38 steps of 0.04 for a
/// 0.02 s frame); the position is set exactly at the end.
/// </summary>
public readonly record struct PoopCameraMove(Vector3 Destination, float Frames, float YStep, float SizeStep)
{
    public const float Seconds = 0.75f;
    public const float Zoom = 1.5f;
    public const float AbovePoop = 0.5f;

    /// <summary>How many frames the move lasts.</summary>
    public int FrameCount => (int)MathF.Ceiling(Frames);

    public static PoopCameraMove Plan(Vector3 camera, Vector3 poop, float frameLength)
    {
        // A frame of no length (a paused clock) would make the move endless; it then takes one frame.
        var frames = frameLength > 0f ? Seconds / frameLength : 1f;
        var destination = new Vector3(0f, poop.Y + AbovePoop, camera.Z);
        return new PoopCameraMove(destination, frames, (camera.Y - poop.Y - AbovePoop) / frames, Zoom / frames);
    }
}
