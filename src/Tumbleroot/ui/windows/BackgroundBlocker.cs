using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.UI.Windows;

/// <summary>
/// The dimmed full-screen catcher behind a window: presses outside the window land here instead of on the game,
/// and each one raises <see cref="PointerDownEvent"/> (handlers in the order they were added; none does nothing).
/// </summary>
public sealed class BackgroundBlocker : Component, IPointerDownHandler
{
    public event Action? PointerDownEvent;

    public void OnPointerDown(PointerEventData eventData) => PointerDownEvent?.Invoke();
}
