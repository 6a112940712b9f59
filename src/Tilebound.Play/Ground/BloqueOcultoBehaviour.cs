using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Ground;

/// <summary>A hidden floor: solid like any ground, but drawn all but see-through.</summary>
public sealed class BloqueOcultoBehaviour : Behaviour
{
    public static readonly Color HiddenTint = new(1f, 1f, 1f, 0.1f);

    public SpriteRenderer? sprite;

    protected override void OnEnabled()
    {
        if (sprite != null) sprite.Color = HiddenTint;
    }
}
