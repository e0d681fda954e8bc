/*
 * Works out by reflection which repeating calls a component type overrides, as a set of flags, and
 * remembers the answer per type. Of looks in the shared cache under a lock and asks Overrides
 * about each method only the first time a type is seen.
 */
namespace Tumbleroot.Platform.Core;

/// <summary>The repeating calls a component type may override; only overriders are put on the call lists.</summary>
[Flags]
internal enum ComponentCallKind
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
    ApplicationEvents = 8,
}

internal static class ComponentCallKinds
{
    private static readonly Dictionary<Type, ComponentCallKind> Cache = [];

    public static ComponentCallKind Of(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var kinds))
            {
                kinds = ComponentCallKind.None;
                if (Overrides(type, nameof(Component.OnPhysicsStep)))
                {
                    kinds |= ComponentCallKind.PhysicsStep;
                }

                if (Overrides(type, nameof(Component.OnFrame)))
                {
                    kinds |= ComponentCallKind.Frame;
                }

                if (Overrides(type, nameof(Component.OnLateFrame)))
                {
                    kinds |= ComponentCallKind.LateFrame;
                }

                // The three application notifications share one flag, so overriding any of them is
                // enough; a type with OnFrame and OnApplicationQuit gets 2 | 8 = 10.
                if (Overrides(type, nameof(Component.OnApplicationFocus)) || Overrides(type, nameof(Component.OnApplicationPause))
                    || Overrides(type, nameof(Component.OnApplicationQuit)))
                {
                    kinds |= ComponentCallKind.ApplicationEvents;
                }

                Cache[type] = kinds;
            }

            return kinds;
        }
    }

    /// <summary>
    /// The lookup yields the most derived version of the method, so an override inherited from an
    /// intermediate base class counts too.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public)!
            .DeclaringType != typeof(Component);
}
