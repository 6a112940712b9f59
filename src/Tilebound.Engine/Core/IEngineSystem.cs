namespace Tilebound.Engine.Core;

/// <summary>
/// An engine module driven by the frame loop (physics, UI, audio). Systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input is sampled, before any physics step.</summary>
    void BeginFrame(Runtime runtime) { }
    /// <summary>After the behaviours' physics hooks and physics-step routines of one step.</summary>
    void PhysicsStep(Runtime runtime) { }
    /// <summary>After the end-of-frame routines and the destroy queue.</summary>
    void EndFrame(Runtime runtime) { }
}
