using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.DevTools;

/// <summary>An interface element that raises <see cref="ElementTapCallback"/> on each press; a tester's hook.</summary>
public sealed class CheatButtonElement : Component, IPointerDownHandler
{
    public Action? ElementTapCallback;

    public void OnPointerDown(PointerEventData eventData) => ElementTapCallback?.Invoke();
}
