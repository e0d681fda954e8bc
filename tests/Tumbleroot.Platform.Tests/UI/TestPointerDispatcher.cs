using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.UI;

namespace Tumbleroot.Platform.Tests.UI;

/// <summary>
/// The least pointer routing the UI tests need: press on the hit element, drags and the release to the press
/// target, a click when the release is over the pressed object; each event goes to the nearest handler up the tree.
/// </summary>
internal sealed class TestPointerDispatcher(Pointer pointer, IUiHitTester hitTester) : IPointerEventSystem
{
    private readonly PointerEventData _data = new();

    public List<string> Log { get; } = [];

    public void DispatchPointerEvents()
    {
        _data.Position = pointer.Position;
        _data.Delta = pointer.Position - pointer.PreviousPosition;
        if (pointer.WentDown())
        {
            _data.PressPosition = pointer.Position;
            _data.PressTarget = hitTester.HitTest(pointer.Position);
            _data.IsOverUi = _data.PressTarget is not null;
            Log.Add($"down {_data.PressTarget?.Name ?? "-"}");
            PointerTargets.FindHandler<IPointerDownHandler>(_data.PressTarget)?.OnPointerDown(_data);
        }
        else if (pointer.IsHeld() && _data.PressTarget is not null && _data.Delta != System.Numerics.Vector2.Zero)
        {
            PointerTargets.FindHandler<IDragHandler>(_data.PressTarget)?.OnDrag(_data);
        }
        else if (pointer.WentUp() && _data.PressTarget is { } target)
        {
            PointerTargets.FindHandler<IPointerUpHandler>(target)?.OnPointerUp(_data);
            var over = hitTester.HitTest(pointer.Position);
            if (over is not null && PointerTargets.FindHandler<IPointerClickHandler>(over) is { } click
                && ReferenceEquals(click, PointerTargets.FindHandler<IPointerClickHandler>(target)))
            {
                click.OnPointerClick(_data);
            }

            _data.PressTarget = null;
        }
    }
}
