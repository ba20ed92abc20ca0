/*
 * Finds by reflection which hook methods a behaviour class overrides and keeps the answer per type
 * as bit flags. HookSets.Of runs Find for a type not yet cached, and callers such as
 * HookLists.Register test the result with Has.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SwordArena.Platform.Core;

/// <summary>Which hooks a behaviour class overrides, found once per class so the frame loop only calls what exists.</summary>
[Flags]
internal enum HookSet
{
    None = 0,
    Create = 1,
    FirstFrame = 2,
    Frame = 4,
    PhysicsStep = 8,
    TriggerEnter = 16,
    TriggerStay = 32,
    PointerDown = 64,
    PointerUp = 128,
    PointerExit = 256,
    Pointer = PointerDown | PointerUp | PointerExit,
    Trigger = TriggerEnter | TriggerStay,
}

internal static class HookSets
{
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    /// <summary>
    /// Find skips a name that matches no method without an error, so renaming a hook on Behaviour
    /// means changing its string here.
    /// </summary>
    private static readonly (string Method, HookSet Flag)[] Table =
    {
        ("OnCreate", HookSet.Create),
        ("OnFirstFrame", HookSet.FirstFrame),
        ("OnFrame", HookSet.Frame),
        ("OnPhysicsStep", HookSet.PhysicsStep),
        ("OnTriggerEnter", HookSet.TriggerEnter),
        ("OnTriggerStay", HookSet.TriggerStay),
        ("OnPointerDown", HookSet.PointerDown),
        ("OnPointerUp", HookSet.PointerUp),
        ("OnPointerExit", HookSet.PointerExit),
    };

    public static HookSet Of(Type type) => Cache.GetOrAdd(type, Find);

    /// <summary>
    /// One shared bit is enough: TriggerStay (32) tested against Trigger (48) gives 32, so true.
    /// </summary>
    public static bool Has(this HookSet set, HookSet flag) => (set & flag) != 0;

    private static HookSet Find(Type type)
    {
        HookSet set = HookSet.None;
        foreach ((string method, HookSet flag) in Table)
        {
            MethodInfo? info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            // The first type test rejects a method that only shares a hook's name; the second
            // rejects a hook inherited unchanged from Behaviour.
            if (info != null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour))
            {
                set |= flag;
            }
        }
        return set;
    }
}
