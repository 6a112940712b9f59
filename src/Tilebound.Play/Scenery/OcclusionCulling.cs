/*
 * Switches off components through Enabled and leaves the nodes themselves active, logging each
 * node's name as it goes; nothing here switches them on again.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Scenery;

/// <summary>Development aid: hides every sprite under it, or switches off every other behaviour under it.</summary>
public sealed class OcclusionCulling : Behaviour
{
    public void HideChildSprites()
    {
        // Inactive nodes are included, so a sprite under one stays hidden when that node is
        // activated later.
        var sprites = Node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Log.Info($"OcclusionCulling: {sprites.Count} sprites encontrados.");
        foreach (var sprite in sprites)
        {
            Log.Info(sprite.Node.Name);
            sprite.Enabled = false;
        }
    }

    public void DisableAllChildScripts()
    {
        foreach (var behaviour in Node.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            // Skips itself, so this component stays enabled after the sweep.
            if (behaviour == this) continue;
            behaviour.Enabled = false;
            Log.Info("Script desactivado en: " + behaviour.Node.Name);
        }
        Log.Info("Todos los scripts de los hijos han sido desactivados.");
    }
}
