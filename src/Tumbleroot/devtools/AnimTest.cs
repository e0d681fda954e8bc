using Tumbleroot.Platform.Animation;
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;

namespace Tumbleroot.DevTools;

/// <summary>A test bench for an animation controller: "fun" while the primary button is held, "idle" while the secondary is.</summary>
public sealed class AnimTest : Component
{
    public const string FunTrigger = "fun";
    public const string IdleTrigger = "idle";

    internal AnimationController? _animator;

    protected override void OnFrame()
    {
        if (_animator is null || World.TryGetSystem<Pointer>() is not { } pointer)
        {
            return;
        }

        if (pointer.IsHeld(PointerButton.Primary))
        {
            _animator.SetTrigger(FunTrigger);
        }

        if (pointer.IsHeld(PointerButton.Secondary))
        {
            _animator.SetTrigger(IdleTrigger);
        }
    }
}
