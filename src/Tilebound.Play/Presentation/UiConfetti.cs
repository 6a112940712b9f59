using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation;

/// <summary>Paper pieces that burst from the top of the screen and flutter down once; the pieces are its children.</summary>
public sealed class UiConfetti : Behaviour
{
    public float duration = 2.6f;
    public float gravity = 900f;

    private readonly List<(UiRect Piece, Vector2 Velocity, float Spin)> _pieces = new();
    private float _elapsed = float.MaxValue;
    private bool _burstPending;

    /// <summary>Bursts on the next frame, once the area has been laid out and its width is known.</summary>
    public void Play()
    {
        _pieces.Clear();
        _burstPending = true;
        _elapsed = 0f;
    }

    private void Burst()
    {
        var area = Node.GetComponent<UiRect>()?.ActualSize ?? new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight);
        var random = new Random(7);
        foreach (var child in Node.Children)
        {
            if (child.GetComponent<UiRect>() is not { } piece) continue;
            piece.AnchorMin = piece.AnchorMax = new Vector2(0.5f, 1f);
            piece.AnchoredPosition = new Vector2((random.NextSingle() - 0.5f) * area.X, 20 + random.NextSingle() * 160);
            var velocity = new Vector2((random.NextSingle() - 0.5f) * 500, -random.NextSingle() * 300);
            _pieces.Add((piece, velocity, (random.NextSingle() - 0.5f) * 720));
            child.SetActive(true);
        }
    }

    protected override void OnFrame()
    {
        if (_burstPending)
        {
            _burstPending = false;
            Burst();
            return;
        }
        if (_elapsed > duration) return;
        var dt = Runtime!.Clock.UnscaledDeltaTime;
        _elapsed += dt;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var (piece, velocity, spin) = _pieces[i];
            // Air drag keeps the fall gentle, like paper rather than stone.
            velocity = new Vector2(velocity.X * 0.98f, MathF.Max(velocity.Y - gravity * dt, -420f));
            piece.AnchoredPosition += velocity * dt;
            piece.Rotation += spin * dt;
            _pieces[i] = (piece, velocity, spin);
            if (_elapsed > duration) piece.Node.SetActive(false);
        }
    }
}
