/*
 * Simulates particles in the node's local space and exposes them in world space. Emission appends
 * to the live list, each frame's advance ages, moves and removes entries before adding new ones,
 * and reading the particles rebuilds a cached view from that list. Code that changes the live list
 * must mark the view dirty, or readers get stale particles. Activation can start playback;
 * deactivation stops it and empties the list.
 */
using System.Numerics;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Effects;

/// <summary>Emission, motion and the world-space view the renderer reads.</summary>
public sealed partial class ParticleEffect
{
    private List<ParticleState> _live = [];
    private List<Particle> _view = [];
    private Random? _random;
    /// <summary>
    /// Fraction of a particle owed from earlier frames. At a rate of 10 and 0.016 s frames it grows
    /// by 0.16, so the seventh frame reaches 1.12, emits one and keeps 0.12.
    /// </summary>
    private float _emitDebt;
    private bool _played;
    private bool _viewDirty = true;
    private Matrix3x2 _viewTransform;

    /// <summary>The live particles in world space, current as of this call (the node may have moved since they were updated).</summary>
    public IReadOnlyList<Particle> Particles
    {
        get
        {
            var transform = Node.LocalToWorld;
            if (_viewDirty || transform != _viewTransform)
            {
                RefreshView(transform);
            }

            // The same list is refilled on each rebuild, so a caller that holds on to it sees its
            // contents change.
            return _view;
        }
    }

    /// <summary>Starts (or restarts) emission from the beginning; live particles carry on.</summary>
    public void Play()
    {
        _played = true;
        IsEmitting = true;
        Time = 0f;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Ends emission; live particles finish their lives.</summary>
    public void Stop()
    {
        IsEmitting = false;
        // Makes IsPlaying false at once, even while live particles are still finishing.
        _played = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _live.Clear();
        _viewDirty = true;
    }

    /// <summary>Emits <paramref name="count"/> particles now, within <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        // Created on first use and then kept, so changing Seed afterwards does not restart the
        // sequence.
        var random = _random ??= Seed is { } seed ? new Random(seed) : new Random();
        for (var i = 0; i < count && _live.Count < MaxParticles; i++)
        {
            var angle = (Direction + ((random.NextSingle() - 0.5f) * Spread)) * (MathF.PI / 180f);
            var start = Vector2.Zero;
            if (EmitRadius > 0f)
            {
                var around = random.NextSingle() * MathF.Tau;
                // The square root spreads starts evenly over the disc's area; without it they
                // would crowd the centre.
                start = new Vector2(MathF.Cos(around), MathF.Sin(around)) * (EmitRadius * MathF.Sqrt(random.NextSingle()));
            }

            _live.Add(new ParticleState
            {
                Position = start,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Speed.Pick(random),
                Size = StartSize.Pick(random),
                Rotation = StartRotation.Pick(random),
                Spin = Spin.Pick(random),
                Lifetime = Lifetime.Pick(random),
            });
        }

        _viewDirty = true;
    }

    protected internal override void OnActivate()
    {
        if (PlayOnWake)
        {
            Play();
        }
    }

    protected internal override void OnDeactivate()
    {
        Stop();
        Clear();
    }

    protected internal override void OnFrame() => Advance(IgnoreTimeScale ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);

    protected internal override void OnCloned(Component original)
    {
        // Fresh lists keep the copy's particles separate from the original's, and a null generator
        // makes a seeded copy begin its sequence anew.
        _live = [];
        _view = [];
        _random = null;
        _viewDirty = true;
    }

    private void Advance(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        // Existing particles move first; the ones born this frame start where they are born.
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var p = _live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Walking from the end means a removal shifts only entries already visited.
                _live.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            // The state is a struct, so the changed copy must be written back.
            _live[i] = p;
        }

        _viewDirty = true;
        if (!IsEmitting)
        {
            return;
        }

        Time += dt;
        // Counts only the part of this step inside Duration: with Duration 1, a 0.2 s step from
        // 0.9 emits for 0.1 s.
        var emitting = MathF.Min(dt, MathF.Max(0f, Duration - (Time - dt)));
        _emitDebt += Rate * emitting;
        var due = (int)(_emitDebt + 1e-4f); // 20 a second for 0.5 s is ten, not nine and a rounding error
        _emitDebt -= due;
        Emit(due);

        if (Time >= Duration)
        {
            if (Loop && Duration > 0f)
            {
                // Keeps the overshoot, so 1.1 with Duration 1 becomes 0.1.
                Time %= Duration;
                Emit(Burst);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void RefreshView(Matrix3x2 transform)
    {
        _view.Clear();
        var scale = Node.LossyScale;
        var rotation = Node.Rotation;
        foreach (var p in _live)
        {
            var t = p.Lifetime > 0f ? p.Age / p.Lifetime : 1f;
            // With EndSizeScale 0.5, a half-aged particle has 0.75 of its start size.
            var size = p.Size * (1f + ((EndSizeScale - 1f) * t));
            _view.Add(new Particle(
                Vector2.Transform(p.Position, transform),
                new Vector2(MathF.Abs(size * scale.X), MathF.Abs(size * scale.Y)),
                rotation + p.Rotation,
                Color.Lerp(StartColor, EndColor, t),
                p.Age,
                p.Lifetime));
        }

        _viewTransform = transform;
        _viewDirty = false;
    }
}
