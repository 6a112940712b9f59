using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;

namespace Tilebound.Play.Scenery;

/// <summary>A node's scale moved evenly from one value to another over a time, in real time so menus pulse while play is paused.</summary>
internal static class ScaleTween
{
    public static IEnumerator<object?> Run(Node node, Vector3 from, Vector3 to, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            node.LocalScale = Vector3.Lerp(from, to, elapsed / duration);
            yield return Wait.NextFrame;
            elapsed += node.Scene?.Runtime.Clock.UnscaledDeltaTime ?? duration;
        }
        node.LocalScale = to;
    }
}
