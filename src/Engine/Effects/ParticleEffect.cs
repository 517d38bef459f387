using System.Numerics;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Effects;

/// <summary>
/// Emits simple particles: sprite or colour quads that fly from the node for a while and fade.
/// Particles live in the node's local space (they follow the node and its parents, so an effect
/// on a scrolling map scrolls with it) and sizes, speeds and gravity are in local units: under
/// the canvas that means canvas units.
///
/// Playback: <see cref="Play"/> starts emitting for <see cref="Duration"/> seconds (again and again
/// with <see cref="Loop"/>), with a <see cref="Burst"/> at each start and <see cref="Rate"/>
/// particles a second between; <see cref="Stop"/> ends emission and lets live particles finish.
/// An effect plays by itself when it wakes (<see cref="PlayOnWake"/>) and is cleared when it is
/// switched off, so a pooled effect starts clean each time.
///
/// Drawing: <see cref="Particles"/> gives the live particles in world space (see <see cref="Particle"/>);
/// draw each with <see cref="Sprite"/>, blended normally or additively per <see cref="Additive"/>.
/// </summary>
public sealed partial class ParticleEffect : Component
{
    /// <summary>Seconds of emission per play (per cycle when looping).</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnWake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each play or cycle.</summary>
    public int Burst { get; set; }

    public int MaxParticles { get; set; } = 200;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange Lifetime { get; set; } = new(1f);

    /// <summary>Local units per second at emission.</summary>
    public FloatRange Speed { get; set; } = new(1f);

    /// <summary>The middle of the emission cone, degrees in the node's space (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>The full width of the emission cone in degrees; 360 sprays all round.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Particles start anywhere within this radius of the node, in local units.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Acceleration in local units per second², e.g. (0, -300) for sparks that fall on the canvas.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Width and height of a particle at birth, in local units.</summary>
    public FloatRange StartSize { get; set; } = new(0.1f);

    /// <summary>Size at the end of life as a multiple of the start size (0 shrinks to nothing).</summary>
    public float EndSizeScale { get; set; } = 1f;

    /// <summary>Rotation at birth, degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);

    /// <summary>Degrees per second.</summary>
    public FloatRange Spin { get; set; } = new(0f);

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of life; colours blend linearly in between.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The picture of every particle; null draws plain quads of the particle's colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Adds light instead of covering (flashes, sparks).</summary>
    public bool Additive { get; set; }

    /// <summary>Order among world sprites and other effects outside a canvas.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Runs on real time, so it also moves while the game is paused at time scale 0.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Seed for the effect's randomness; null takes a fresh one. Copies of a seeded template repeat its pattern.</summary>
    public int? Seed { get; set; }

    /// <summary>Between <see cref="Play"/> and the end of emission (<see cref="Stop"/>, or the end of a non-looping duration).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Played and not stopped, and still emitting or showing particles; a finished burst stops playing by itself.</summary>
    public bool IsPlaying => _played && (IsEmitting || _live.Count > 0);

    /// <summary>Seconds into the current play or cycle.</summary>
    public float Time { get; private set; }

    public int ParticleCount => _live.Count;
}
