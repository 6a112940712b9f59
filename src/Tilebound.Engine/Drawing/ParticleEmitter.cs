using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// A simple particle effect: on <see cref="Play"/> a burst of coloured squares flies out from the node, then
/// for <see cref="Duration"/> seconds more come at <see cref="Rate"/> per second (again and again when
/// <see cref="Loop"/> is set). Particles live in world space, fall with <see cref="Gravity"/> and fade out.
/// The same seed gives the same particles, so runs stay repeatable.
/// </summary>
public sealed class ParticleEmitter : Drawable
{
    public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, Color Color, float Size);

    private List<Particle> _particles = new();
    private Random _random = new(0);
    private float _emitTime;
    private float _emitCarry;
    private bool _emitting;

    public int Burst { get; set; } = 12;
    public float Duration { get; set; }
    public float Rate { get; set; }
    public bool Loop { get; set; }
    public float Lifetime { get; set; } = 0.6f;
    public float Speed { get; set; } = 3f;
    /// <summary>Directions are spread over this many degrees around <see cref="Direction"/>; 360 is all round.</summary>
    public float Spread { get; set; } = 360f;
    public float Direction { get; set; } = 90f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; }
    public bool FadeOut { get; set; } = true;
    public List<Color> Colors { get; set; } = new() { Color.White };
    public int Seed { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;
    public bool IsEmitting => _emitting;
    public bool IsPlaying => _emitting || _particles.Count > 0;

    public void Play()
    {
        _random = new Random(Seed);
        _emitting = true;
        _emitTime = 0f;
        _emitCarry = 0f;
        for (var i = 0; i < Burst; i++) Spawn();
        if (Duration <= 0f && !Loop) _emitting = false;
    }

    /// <summary>Stops emitting; particles already out live on.</summary>
    public void Stop() => _emitting = false;

    public void Clear()
    {
        _emitting = false;
        _particles.Clear();
    }

    public Color ColorOf(Particle p) => FadeOut ? p.Color.WithAlpha(p.Color.A * (1f - p.Age / p.Lifetime)) : p.Color;

    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime) { _particles.RemoveAt(i); continue; }
            var velocity = p.Velocity + new Vector2(0, -Gravity * dt);
            _particles[i] = p with { Age = age, Velocity = velocity, Position = p.Position + velocity * dt };
        }
        if (_emitting) Emit(dt);
    }

    private void Emit(float dt)
    {
        _emitTime += dt;
        _emitCarry += Rate * dt;
        while (_emitCarry >= 1f) { Spawn(); _emitCarry -= 1f; }
        if (_emitTime < Duration) return;
        if (Loop && Duration > 0f) _emitTime -= Duration;
        else _emitting = false;
    }

    private void Spawn()
    {
        var angle = (Direction + (float)(_random.NextDouble() - 0.5) * Spread) * MathF.PI / 180f;
        var speed = Speed * (0.5f + (float)_random.NextDouble() * 0.5f);
        var color = Colors.Count == 0 ? Color.White : Colors[_random.Next(Colors.Count)];
        var origin = Node.Position;
        _particles.Add(new Particle(new Vector2(origin.X, origin.Y), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed, 0f, Lifetime, color, Size));
    }

    public override Rect? WorldBounds
    {
        get
        {
            if (_particles.Count == 0) return Rect.FromMinMax(default, default);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in _particles)
            {
                min = Vector2.Min(min, p.Position - new Vector2(p.Size / 2));
                max = Vector2.Max(max, p.Position + new Vector2(p.Size / 2));
            }
            return Rect.FromMinMax(min, max);
        }
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        _particles = new List<Particle>();
        Colors = new List<Color>(Colors);
        _random = new Random(Seed);
        _emitting = false;
    }
}
