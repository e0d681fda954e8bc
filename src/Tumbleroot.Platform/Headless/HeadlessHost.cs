using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.Platform.Headless;

/// <summary>
/// Runs a real scene without a window: a virtual clock advanced by the caller, a scripted pointer, and nothing
/// drawn or heard. The draw list is built only with <paramref name="drawsFrames"/> (for a test or benchmark that
/// reads <see cref="DrawBackend"/>'s list); otherwise the drawing phase is skipped, which is most of a frame's cost.
/// Component exceptions are rethrown so tests see them.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 600, int height = 1000, bool drawsFrames = false)
    {
        Clock = new VirtualClock();
        World = new World(Clock, new Screen(width, height));
        World.ExceptionPolicy.Rethrow = true;
        PointerDevice = new ScriptedPointer();
        Pointer = Pointer.Of(World, PointerDevice);
        DrawBackend = new HeadlessDrawBackend();
        Renderer = World.AddSystem(new SceneRenderer(World, DrawBackend) { IsDrawing = drawsFrames });
    }

    public HeadlessDrawBackend DrawBackend { get; }

    public SceneRenderer Renderer { get; }

    public VirtualClock Clock { get; }

    public World World { get; }

    public ScriptedPointer PointerDevice { get; }

    public Pointer Pointer { get; }

    /// <summary>Advances the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Frame(double seconds = 0.02)
    {
        Clock.Advance(seconds);
        World.RunFrame();
    }

    public void Frames(int count, double seconds = 0.02)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, double seconds = 0.02)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Frame(seconds);
        }

        return condition();
    }
}
