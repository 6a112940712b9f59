using System.Diagnostics.CodeAnalysis;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Copies of one template kept under a parent and handed out again once inactive. It grows by one when every
/// copy is busy and never shrinks.
/// </summary>
public sealed class ObjectPool<T> where T : Component
{
    // "pool" and "parent" are the game's own names for these two fields.
    [SuppressMessage("Style", "IDE1006", Justification = "the game's own field name")]
    private readonly List<T> pool;
    private readonly T _template;
    [SuppressMessage("Style", "IDE1006", Justification = "the game's own field name")]
    private readonly Node parent;

    public ObjectPool(T template, int initialSize, Node parent)
    {
        _template = template;
        this.parent = parent;
        pool = new List<T>(initialSize);
        for (var i = 0; i < initialSize; i++)
        {
            var item = Create();
            item.Node.SetActive(false);
            pool.Add(item);
        }
    }

    public int Count => pool.Count;

    public T Get()
    {
        foreach (var item in pool)
        {
            if (item.Node.ActiveSelf) continue;
            item.Node.SetActive(true);
            return item;
        }
        // A fresh copy keeps the template's own active state.
        var grown = Create();
        pool.Add(grown);
        return grown;
    }

    public void ReturnToPool(T obj) => obj.Node.SetActive(false);

    private T Create()
    {
        var runtime = parent.Scene?.Runtime ?? throw new InvalidOperationException("a pool's parent must be in a scene");
        var copy = runtime.Instantiate(_template.Node, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"the pool's template has no {typeof(T).Name}");
    }
}
