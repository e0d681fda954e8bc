using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.UI;
using Tumbleroot.UI.Collection;

namespace Tumbleroot.Flow;

/// <summary>
/// The keys every player has: Esc, Backspace and the mouse's back button do what the open window's back button
/// does. Keys typed into a field are the field's own.
/// </summary>
public sealed class WindowKeys : Component
{
    internal IKeyboard? _keyboard;
    internal PoopCollectionView? _collection;

    protected override void OnFrame()
    {
        if (_keyboard is null || UiSystem.Of(World).FocusedInput is not null)
        {
            return;
        }

        if (_collection is { IsOpen: true } collection && (_keyboard.WentDown(GameKey.Escape) || _keyboard.WentDown(GameKey.Back)))
        {
            collection.PressBack();
        }
    }
}
