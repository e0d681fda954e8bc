using Raylib_cs;
using Tumbleroot.Platform.Audio;
using Tumbleroot.Platform.Core;

namespace Tumbleroot.Desktop;

/// <summary>Turns changes of the window's focus and minimised state into the world's focus and pause notifications; a minimised window is silent.</summary>
internal sealed class WindowStateWatcher
{
    private bool _focused = true;
    private bool _minimised;

    public void Update(World world)
    {
        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            world.NotifyFocus(focused);
        }

        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            AudioSystem.Of(world).IsListenerPaused = minimised;
            world.NotifyPause(minimised);
        }
    }
}
