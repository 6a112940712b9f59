using System.Numerics;

namespace Tilebound.Play.Blocks;

/// <summary>How an on-block control is drawn: its sprite, turned, shifted off the touch point and scaled.</summary>
internal sealed record HandleLook(string Sprite, float Angle = 0f, Vector2 Offset = default, float Scale = 1f)
{
    /// <summary>The round knob of a dragged handle.</summary>
    public static readonly HandleLook Knob = new("editor_handle");

    /// <summary>A small turn arrow in the block's lower-right corner, tapped to turn the block or its sense.</summary>
    public static readonly HandleLook TurnButton = new("icon_retry", Scale: 0.5f);
}
