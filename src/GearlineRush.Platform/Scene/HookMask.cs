/*
 * Works out by reflection which per-frame hooks a component type overrides and caches the
 * resulting flags by type, so later lookups for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace GearlineRush.Platform.Scene;

/// <summary>Which per-step hooks a component type overrides, so the frame skips empty ones.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    LateFrame = 4,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    /// <summary>
    /// The flags combine with OR: a type overriding OnFrame and OnLateFrame gives 1 | 4 = 5.
    /// </summary>
    public static HookMask Of(Type type) => Cache.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.OnFrame)) ? HookMask.Frame : HookMask.None)
        | (Overrides(t, nameof(Component.OnPhysicsStep)) ? HookMask.PhysicsStep : HookMask.None)
        | (Overrides(t, nameof(Component.OnLateFrame)) ? HookMask.LateFrame : HookMask.None));

    /// <summary>
    /// An override inherited from an intermediate base class counts too, since its declaring type
    /// is not Component.
    /// </summary>
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
