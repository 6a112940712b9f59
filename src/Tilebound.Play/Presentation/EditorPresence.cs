using Tilebound.Engine.Core;

namespace Tilebound.Play.Presentation;

/// <summary>
/// The one answer to "am I in the editor?". The editor registers itself when it is created; it counts as open
/// for as long as it is alive, so leaving its scene closes it without anyone unregistering.
/// </summary>
public static class EditorPresence
{
    private sealed class Slot
    {
        public Behaviour? Owner;
        public IEditorSession? Session;
    }

    public static void Register<T>(T editor) where T : Behaviour, IEditorSession
    {
        var scene = editor.Node.Scene ?? throw new InvalidOperationException("the editor registers from inside a scene");
        var slot = scene.Feature(_ => new Slot());
        slot.Owner = editor;
        slot.Session = editor;
    }

    /// <summary>The open editor of the runtime running on this thread, or null in the menus and in play.</summary>
    public static IEditorSession? Editor
    {
        get
        {
            if (Runtime.Current is not { } runtime) return null;
            foreach (var scene in runtime.Scenes.Loaded)
                if (scene.FindFeature<Slot>() is { Owner.IsAlive: true } slot) return slot.Session;
            return null;
        }
    }

    public static bool IsOpen => Editor != null;
}
