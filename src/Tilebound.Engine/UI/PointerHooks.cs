/*
 * Finds by reflection which pointer methods a behaviour's type overrides, keeps the answer as one
 * bit mask per type, and calls the method that matches a hook. Call makes no check itself; the
 * dispatcher asks Overrides first.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// Names and values both matter: MaskOf appends the name to "OnPointer" to find the method, and the
/// value is the bit position, so Enter (2) is mask 4.
/// </summary>
internal enum PointerHook { Down, Up, Enter, Exit, Click, Drag }

/// <summary>Which pointer hooks a behaviour type overrides: events go only to nodes that listen for them.</summary>
internal static class PointerHooks
{
    private static readonly ConcurrentDictionary<Type, int> Masks = new();
    private static readonly PointerHook[] All = Enum.GetValues<PointerHook>();

    public static bool Overrides(Behaviour behaviour, PointerHook hook) =>
        (Masks.GetOrAdd(behaviour.GetType(), MaskOf) & (1 << (int)hook)) != 0;

    public static void Call(Behaviour b, PointerHook hook, PointerEvent e)
    {
        switch (hook)
        {
            case PointerHook.Down: b.OnPointerDown(e); break;
            case PointerHook.Up: b.OnPointerUp(e); break;
            case PointerHook.Enter: b.OnPointerEnter(e); break;
            case PointerHook.Exit: b.OnPointerExit(e); break;
            case PointerHook.Click: b.OnPointerClick(e); break;
            case PointerHook.Drag: b.OnPointerDrag(e); break;
        }
    }

    private static int MaskOf(Type type)
    {
        var mask = 0;
        foreach (var hook in All)
        {
            var method = type.GetMethod("OnPointer" + hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                null, new[] { typeof(PointerEvent) }, null);
            // Lookup finds the most derived version, so an override inherited from an intermediate
            // base class counts too.
            if (method != null && method.DeclaringType != typeof(Behaviour)) mask |= 1 << (int)hook;
        }
        return mask;
    }
}
