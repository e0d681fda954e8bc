using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.Flow;

/// <summary>
/// Esc as a desktop player expects it: the topmost open window or popup handles it (the first of
/// <see cref="_targets"/> that is open; the privacy window holds on, as it may only be accepted); with nothing open
/// inside a running level it opens the pause window. A text field with the focus keeps its keys.
/// </summary>
public sealed class WindowKeys : Component
{
    internal IKeyboard? _keyboard;
    internal GameControllerV2? _controller;

    /// <summary>Topmost first.</summary>
    internal List<IEscapeTarget> _targets = [];

    protected override void OnFrame()
    {
        if (_keyboard is null || !_keyboard.WentDown(GameKey.Escape) || UiSystem.Of(World).FocusedInput is not null)
        {
            return;
        }

        foreach (var target in _targets)
        {
            if (target.CloseOnEscape())
            {
                return;
            }
        }

        _controller?.PauseLevel();
    }
}
