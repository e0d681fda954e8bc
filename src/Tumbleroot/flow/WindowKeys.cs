using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Collection;
using Tumbleroot.UI.Windows;

namespace Tumbleroot.Flow;

/// <summary>
/// The keys every player has. Esc, Backspace and the mouse's back button go to the topmost open window: the first
/// of <see cref="_targets"/> that is open (the privacy window holds on, as it may only be accepted), else the
/// collection, which does what its back button does. With nothing open, Esc inside a running level opens the pause
/// window. Keys typed into a field are the field's own.
/// </summary>
public sealed class WindowKeys : Component
{
    internal IKeyboard? _keyboard;
    internal GameControllerV2? _controller;
    internal PoopCollectionView? _collection;

    /// <summary>Topmost first.</summary>
    internal List<IEscapeTarget> _targets = [];

    protected override void OnFrame()
    {
        if (_keyboard is null || UiSystem.Of(World).FocusedInput is not null)
        {
            return;
        }

        var escape = _keyboard.WentDown(GameKey.Escape);
        if (!escape && !_keyboard.WentDown(GameKey.Back))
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

        if (_collection is { IsOpen: true } collection)
        {
            collection.PressBack();
        }
        else if (escape)
        {
            _controller?.PauseLevel();
        }
    }
}
