using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Input;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>A control on a block that acts on a short press; a long one belongs to dragging the block.</summary>
public abstract class ShortPressControl : Behaviour
{
    public float clickThreshold = 0.2f;
    public double buttonDownTime;

    protected SerializableDataBlock? Record => Node.GetComponentInParent<DataConfigBehaviour>()?.data;

    protected override void OnPointerDown(PointerEvent e) => buttonDownTime = Runtime!.Clock.RealTime;

    protected override void OnPointerUp(PointerEvent e) => Released(Runtime!.Clock.RealTime - buttonDownTime);

    /// <summary>A press of <paramref name="held"/> seconds has ended.</summary>
    public void Released(double held)
    {
        if ((float)held < clickThreshold)
        {
            Log.Info("Clic rápido detectado en el Sprite!");
            Act();
        }
        else Log.Info("Clic prolongado detectado en el Sprite!");
    }

    protected abstract void Act();
}

/// <summary>The patroller's direction arrow: a short press turns the enemy the other way.</summary>
public sealed class ChangeDirectionPatrulla : ShortPressControl
{
    public SpriteRenderer? imagPatrol;

    protected override void Act()
    {
        if (imagPatrol == null || Record is not { } record) return;
        imagPatrol.FlipX = !imagPatrol.FlipX;
        record.turnBlock = imagPatrol.FlipX;
        Node.LocalRotation = Tilebound.Engine.Core.EulerMath.FromZ(imagPatrol.FlipX ? 90f : -90f);
    }
}

/// <summary>The mole's turn button: a short press turns the whole block a quarter turn.</summary>
public sealed class ChangeDirectionTopo : ShortPressControl
{
    protected override void Act()
    {
        if (Node.GetComponentInParent<DataConfigBehaviour>()?.Node.Parent is not { } block || Record is not { } record) return;
        var angle = Wrap(block.EulerAngles.Z) + 90f;
        if (angle >= 360f - 1e-3f) angle = 0f;
        block.EulerAngles = block.EulerAngles with { Z = angle };
        var e = block.EulerAngles;
        record.rotationBlock = new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    }

    private static float Wrap(float degrees)
    {
        var d = MathF.Round(degrees, 3) % 360f;
        return d < 0 ? d + 360f : d;
    }
}

/// <summary>The rotating chain's sense arrow: a short press turns the sense and mirrors the arrow.</summary>
public sealed class ButtonChangeDirectionRotate : ShortPressControl
{
    public SpriteRenderer? arrowRotate;

    protected override void Act()
    {
        if (Record is not { } record) return;
        record.turnBlock = !record.turnBlock;
        if (arrowRotate?.Node is not { } arrow) return;
        var e = arrow.LocalEulerAngles;
        arrow.LocalEulerAngles = new Vector3(e.X, MathF.Abs(e.Y) < 1e-3f ? 180f : 0f, e.Z);
    }
}
