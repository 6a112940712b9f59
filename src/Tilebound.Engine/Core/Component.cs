
namespace Tilebound.Engine.Core;

/// <summary>
/// Something attached to a node. Plain components (colliders, sprites, bodies) get the
/// creation, enable, disable and destroy hooks; <see cref="Behaviour"/> adds the per-frame ones.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    internal bool Created { get; set; }
    /// <summary>True between an <see cref="OnEnabled"/> and the matching <see cref="OnDisabled"/>.</summary>
    internal bool EnabledNotified { get; set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>Destroyed, or queued for the end of the frame: lookups no longer hand it out.</summary>
    internal bool IsGoing => IsDestroyed || DestroyQueued;
    public bool IsAlive => !IsDestroyed && Node is { IsDestroyed: false };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && EnabledNotified;

    public string Name => Node.Name;
    public string Tag => Node.Tag;
    public Runtime? Runtime => Node.Scene?.Runtime;

    /// <summary>The log of the runtime the component belongs to; the thread's current one while it is outside a scene.</summary>
    internal Logger OwnLogger => Runtime?.Logger ?? Log.Current;

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentsInChildren<T>(includeInactive);

    // The hooks are documented on Behaviour, where the whole order is described.
    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a fresh copy made by <see cref="Runtime.Instantiate"/>, after every field was copied
    /// and references into the copied tree were remapped. Override to deep-copy owned data or
    /// drop engine state that must not be shared.
    /// </summary>
    protected internal virtual void OnCloned(Component source, CloneMap map) { }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    /// <summary>Engine state a copy must not share; run for every copy whatever the copy hooks of subclasses do.</summary>
    internal virtual void ResetEngineStateForClone()
    {
        Created = false;
        EnabledNotified = false;
        IsDestroyed = false;
        DestroyQueued = false;
    }
}
