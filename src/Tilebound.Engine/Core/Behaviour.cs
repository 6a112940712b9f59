using Tilebound.Engine.Routines;

namespace Tilebound.Engine.Core;

/// <summary>
/// A scripted component. Hooks, and when they run:
/// <list type="bullet">
/// <item><c>OnCreated</c> — once, the first time the node is live (active in hierarchy inside a loaded scene),
/// whether or not the behaviour is enabled. A node created inactive is created later, when activated.</item>
/// <item><c>OnEnabled</c> / <c>OnDisabled</c> — each time the behaviour becomes or stops being enabled on a live node
/// (activation, deactivation, <see cref="Component.Enabled"/>, destruction). OnEnabled follows OnCreated directly.</item>
/// <item><c>OnStart</c> — once, before the first physics step or frame hook after the first enable.</item>
/// <item><c>OnPhysicsStep</c> — every physics step (0.02 s of game time), before the physics world steps.</item>
/// <item><c>OnFrame</c>, then routines, then <c>OnLateFrame</c> — every frame, then end-of-frame routines.</item>
/// <item><c>OnPointerEnter</c> / <c>Exit</c> / <c>Down</c> / <c>Drag</c> / <c>Up</c> / <c>Click</c> — while input is sampled,
/// before the physics steps, in that order within one pointer: on a UI element (the nearest node up from the element
/// hit whose behaviours override the hook) or on a world collider's own node. Up goes to the node that got Down;
/// Click follows Up only when the pointer is released over the node it was pressed on.</item>
/// <item><c>OnContactBegin</c> / <c>OnContactStay</c> / <c>OnContactEnd</c> and <c>OnTriggerBegin</c> / <c>OnTriggerStay</c> /
/// <c>OnTriggerEnd</c> — after each physics world step, for the colliders of this node and those of child nodes that
/// belong to this node's body: begin on the first step two colliders touch, stay on every later step they still touch,
/// end on the first step they do not (also when one is disabled, removed, or their layers are set to ignore each other).
/// Solid pairs give contacts, pairs with a trigger give trigger hooks. Pairs are delivered in the order they began
/// (same-step beginnings in the order the colliders were registered), the lower collider's side first.</item>
/// <item><c>OnDestroyed</c> — at the end of the frame in which it or its node was destroyed (after OnDisabled).</item>
/// </list>
/// A frame runs: input (pointer hooks) → physics steps (hooks, physics-step routines, world step, contact and trigger hooks)
/// → OnFrame → frame routines → OnLateFrame → end-of-frame routines → destroy queue → draw.
/// Deactivating the node stops the behaviour's routines; disabling the behaviour does not.
/// Behaviours enabled during a phase join the next frame's hooks.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool Started { get; set; }
    internal bool StartPending { get; set; }
    /// <summary>Known to the frame loop: in the hook lists of the hooks its type overrides.</summary>
    internal bool Registered { get; set; }
    internal int PhysicsStepHookIndex { get; set; } = -1;
    internal int FrameHookIndex { get; set; } = -1;
    internal int LateFrameHookIndex { get; set; } = -1;

    protected internal virtual void OnStart() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnLateFrame() { }

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        Started = false;
        StartPending = false;
        Registered = false;
        PhysicsStepHookIndex = -1;
        FrameHookIndex = -1;
        LateFrameHookIndex = -1;
        _routines = null;
    }

    /// <summary>
    /// The one-line single-instance idiom: <c>if (!ClaimSingle()) return;</c> in OnCreated.
    /// Returns false (and destroys this node, or only this component) when an instance of the same type is
    /// already alive; otherwise registers this one and, if asked, keeps its node across scene loads.
    /// </summary>
    protected bool ClaimSingle(bool keepAcrossLoads = true, bool destroyNode = true)
    {
        var runtime = Runtime ?? throw new InvalidOperationException("ClaimSingle outside a scene");
        if (!runtime.Singles.TryClaim(this))
        {
            if (destroyNode) runtime.Destroy(Node);
            else runtime.Destroy(this);
            return false;
        }
        if (keepAcrossLoads) runtime.KeepAcrossLoads(Node);
        return true;
    }

    public Routine StartRoutine(System.Collections.IEnumerator routine) => Runtime!.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Runtime?.Routines.StopAll(this);

    /// <summary>Calls the named method of this behaviour after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(string methodName, float delay) => Runtime!.Routines.Invoke(this, methodName, delay);
    public void CancelInvoke(string? methodName = null) => Runtime?.Routines.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => Runtime?.Routines.IsInvoking(this, methodName) ?? false;

    protected void Destroy(Node node) => (Runtime ?? throw new InvalidOperationException("no runtime")).Destroy(node);
    protected void Destroy(Component component) => (Runtime ?? throw new InvalidOperationException("no runtime")).Destroy(component);

    private List<Routine>? _routines;
    internal List<Routine> OwnedRoutines => _routines ??= new List<Routine>();
    internal bool HasRoutines => _routines is { Count: > 0 };
}
