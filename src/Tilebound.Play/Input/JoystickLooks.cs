using System.Numerics;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Input;

/// <summary>Showing, hiding and placing a joystick's background between layouts.</summary>
internal static class JoystickLooks
{
    /// <summary>Hidden by transparency rather than deactivation, so its rectangle stays laid out for measuring.</summary>
    public static void Show(UiRect background, bool visible)
    {
        var group = background.Node.GetComponent<UiGroup>() ?? background.Node.AddComponent(new UiGroup { BlocksPointer = false });
        group.Alpha = visible ? 1f : 0f;
    }

    /// <summary>Moves the background now, not at the next layout, so a drag in the same frame measures from it.</summary>
    public static void MoveTo(UiRect background, Vector2 anchoredPosition)
    {
        background.AnchoredPosition = anchoredPosition;
        var placed = background.RectInParent;
        var pivotAt = placed.Min + background.Pivot * placed.Size;
        background.Node.LocalPosition = new Vector3(pivotAt, background.Node.LocalPosition.Z);
    }
}
