/*
 * Turns pointer presses into taps on registered consumers. OnFrame waits for a fresh press, casts
 * a ray from the Main camera against the clickables layer, and sends Tap(true) to live consumers
 * on the object that was hit, or Tap(false) to the whole registry when nothing was hit. The
 * registry is static, so a consumer stays referenced until RemoveTapConsumer is called for it.
 */
using Tumbleroot.Platform.Core;
using Tumbleroot.Platform.Input;
using Tumbleroot.Platform.Physics;
using Tumbleroot.Platform.Rendering;

namespace Tumbleroot.FirstGen;

/// <summary>
/// The first generation's taps: a press on a registered consumer's object (such as the plate) taps it. The
/// registry is process-wide, as the consumers register themselves when they are created.
/// </summary>
public sealed class InputController : Component
{
    public const int FoodItemSelectablesLayer = 15;
    public const int FoodItemClickablesLayer = 16;
    public const int FunnelExitLayer = 17;
    public const int TapZoneLayer = 20;

    private static readonly List<ITapConsumer> TapConsumers = [];

    public Camera? Main { get; set; }

    public static void AddTapConsumer(ITapConsumer consumer)
    {
        ArgumentNullException.ThrowIfNull(consumer);
        if (!TapConsumers.Contains(consumer))
        {
            TapConsumers.Add(consumer);
        }
    }

    public static void RemoveTapConsumer(ITapConsumer consumer) => TapConsumers.Remove(consumer);

    protected override void OnFrame()
    {
        var pointer = World.TryGetSystem<Pointer>();
        if (Main is null || pointer is null || !pointer.WentDown())
        {
            return;
        }

        if (!PhysicsWorld.Of(World).Raycast(Main, pointer.Position, Main.FarClip, 1 << FoodItemClickablesLayer, out var hit))
        {
            NoTap();
            return;
        }

        // Looping over a copy lets a consumer add or remove registrations inside Tap without
        // breaking the enumeration.
        foreach (var consumer in TapConsumers.ToArray())
        {
            // A hit on an object without a matching consumer sends nothing, not even Tap(false).
            if (consumer is Component { IsLive: true } component && component.SceneObject == hit.Collider.SceneObject && consumer.Layer == FoodItemClickablesLayer)
            {
                consumer.Tap(true);
            }
        }
    }

    private static void NoTap()
    {
        foreach (var consumer in TapConsumers.ToArray())
        {
            consumer.Tap(false);
        }
    }
}
