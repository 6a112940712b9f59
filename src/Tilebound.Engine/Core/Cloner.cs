using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Tilebound.Engine.Core;

/// <summary>Maps objects of a copied tree to their copies; valid while the copy is being made.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => _map[source] = copy;
    internal void Clear() => _map.Clear();
    public T Map<T>(T source) where T : class => _map.TryGetValue(source, out var c) ? (T)c : source;
    public bool Contains(object source) => _map.ContainsKey(source);
}

/// <summary>
/// Copies a node tree with its components. Component fields are copied as they are, except that
/// references to nodes and components inside the copied tree (alone, in lists or arrays) point to
/// their copies, so a template's wiring carries over.
/// </summary>
internal static class Cloner
{
    // Read on every copy of every component, from any thread; written once per type.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RemapFields = new();
    private static readonly Func<Type, FieldInfo[]> FindRemapFields = FindFieldsToRemap;

    // A level copies thousands of templates in a row; the working map and list are reused rather than
    // made per copy. A copy made from a copy hook takes fresh ones.
    [ThreadStatic] private static CloneMap? _spareMap;
    [ThreadStatic] private static List<(Component Source, Component Copy)>? _sparePairs;

    public static Node Clone(Node original)
    {
        var map = _spareMap ?? new CloneMap();
        var pairs = _sparePairs ?? new List<(Component Source, Component Copy)>();
        _spareMap = null;
        _sparePairs = null;
        try
        {
            var copy = CloneNode(original, null, map, pairs);
            foreach (var (source, c) in pairs) Remap(c, map);
            foreach (var (source, c) in pairs) c.OnCloned(source, map);
            return copy;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            _spareMap = map;
            _sparePairs = pairs;
        }
    }

    private static Node CloneNode(Node source, Node? parent, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new Node(source.Name, source.ChildCount, source.Components.Count)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.LocalPosition = source.LocalPosition;
        copy.LocalRotation = source.LocalRotation;
        copy.LocalScale = source.LocalScale;
        if (!source.ActiveSelf) copy.SetActive(false);
        map.Add(source, copy);
        parent?.AddChildInternal(copy);

        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var cc = c.ShallowCopy();
            cc.Node = copy;
            cc.ResetEngineStateForClone();
            copy.AddComponentInternal(cc);
            map.Add(c, cc);
            pairs.Add((c, cc));
        }
        for (var i = 0; i < source.ChildCount; i++) CloneNode(source.GetChild(i), copy, map, pairs);
        return copy;
    }


    private static void Remap(Component copy, CloneMap map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            switch (value)
            {
                case Node or Component:
                    field.SetValue(copy, map.Map(value));
                    break;
                case Array array:
                    var newArray = (Array)array.Clone();
                    for (var i = 0; i < newArray.Length; i++)
                        if (newArray.GetValue(i) is { } e) newArray.SetValue(map.Map(e), i);
                    field.SetValue(copy, newArray);
                    break;
                case IList list:
                    var newList = (IList)Activator.CreateInstance(value.GetType())!;
                    for (var i = 0; i < list.Count; i++) newList.Add(list[i] is { } e ? map.Map(e) : null);
                    field.SetValue(copy, newList);
                    break;
                case Delegate handlers:
                    field.SetValue(copy, RemapHandlers(handlers, map));
                    break;
            }
        }
    }

    /// <summary>
    /// An event of a copy keeps the handlers that belong to objects: one of the copied tree calls its copy, one outside
    /// stays. Handlers of closures are left behind, since what they captured belongs to the original.
    /// </summary>
    private static Delegate? RemapHandlers(Delegate handlers, CloneMap map)
    {
        Delegate? result = null;
        foreach (var handler in handlers.GetInvocationList())
        {
            var kept = handler.Target switch
            {
                null => handler,
                Node or Component when map.Contains(handler.Target) => Delegate.CreateDelegate(handler.GetType(), map.Map(handler.Target), handler.Method),
                Node or Component => handler,
                _ => null,
            };
            result = Delegate.Combine(result, kept);
        }
        return result;
    }

    private static FieldInfo[] FieldsOf(Type type) => RemapFields.GetOrAdd(type, FindRemapFields);

    private static FieldInfo[] FindFieldsToRemap(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (IsReferenceToTree(f.FieldType)) fields.Add(f);
        return fields.ToArray();
    }

    private static bool IsReferenceToTree(Type t)
    {
        if (IsTreeObject(t) || typeof(Delegate).IsAssignableFrom(t)) return true;
        if (t.IsArray) return IsTreeObject(t.GetElementType()!);
        return t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsTreeObject(t.GetGenericArguments()[0]);
    }

    private static bool IsTreeObject(Type t) => t == typeof(Node) || typeof(Component).IsAssignableFrom(t);
}
