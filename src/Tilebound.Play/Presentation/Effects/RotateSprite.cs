using Tilebound.Engine.Core;

namespace Tilebound.Play.Presentation.Effects;

/// <summary>Spins its node about the view axis; the rotating enemy's blades turn with it during play.</summary>
public sealed class RotateSprite : Behaviour
{
    public float rotationSpeed = 100f;
    public bool clockwise = true;

    protected override void OnFrame()
    {
        var degrees = rotationSpeed * Time.DeltaTime * (clockwise ? -1f : 1f);
        Node.LocalRotation *= EulerMath.FromZ(degrees);
    }
}
