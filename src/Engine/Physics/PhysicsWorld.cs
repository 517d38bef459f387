using System.Numerics;
using Kickback.Engine.Loop;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Kickback.Engine.Physics;

/// <summary>
/// The 2D physics of one host, on Aether.Physics2D: reached as <see cref="Host.PhysicsWorld"/>,
/// made when first used, and stepped by the frame loop once per fixed step, after the
/// physics-step hooks. Each step:
/// <list type="number">
/// <item>nodes moved since the last step (by code, by a tween or by a parent) carry their bodies
/// with them; colliders whose scale, place on their body or layer changed are rebuilt;</item>
/// <item>one solver step, split into equal sub-steps when a body is fast (see <see cref="MaxSubSteps"/>);</item>
/// <item>moved bodies put their nodes where they went;</item>
/// <item>the contact hooks of the step run (exits first, then enters), with the world unlocked.</item>
/// </list>
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsSystem
{
    /// <summary>
    /// Aether clamps a body's travel to 2 units per solver step (a constant compiled into the
    /// library), which at a 0.02 s step caps every body at 100 units per second. Staying under it
    /// with some room keeps fast bodies at their true speed.
    /// </summary>
    private const float TravelPerSubStep = 1.8f;

    /// <summary>Three course maps of items, the gun, its clone and their bullets, with room to spare.</summary>
    private const int ExpectedBodies = 192;

    private const int ExpectedContacts = 64;

    private readonly Host _host;
    private AetherWorld _world = new(nkast.Aether.Physics2D.Common.Vector2.Zero);
    private int _maxSubSteps = 16;

    internal PhysicsWorld(Host host)
    {
        _host = host;

        // Room for a course's worth of bodies and contacts, made once: a new high in play would
        // otherwise grow the solver's arrays, or make contacts, in the middle of a step. A world
        // remade by Rebuild takes the room over.
        _world.ReserveRoom(ExpectedBodies, ExpectedContacts);
        for (var i = 0; i < _layerMasks.Length; i++)
        {
            _layerMasks[i] = -1;
        }
    }

    /// <summary>World units per second² for every dynamic body, times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// The most sub-steps one step may be split into. A step is split only when a body would
    /// travel more than about 1.8 units in it; at 16 and the 0.02 s step, bodies keep their
    /// speed up to about 1440 units per second.
    /// </summary>
    public int MaxSubSteps
    {
        get => _maxSubSteps;
        set => _maxSubSteps = Math.Clamp(value, 1, 64);
    }

    /// <summary>How many sub-steps the last step took.</summary>
    public int LastSubSteps { get; private set; }

    /// <summary>Bodies in the world: one per active rigid body, one per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Runs one step; the frame loop calls this, tests and tools may too.</summary>
    public void Step(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        SyncBeforeStep();
        var subSteps = ChooseSubSteps(seconds);
        var h = seconds / subSteps;
        LastSubSteps = subSteps;
        _touchedThisStep.Clear();
        for (var i = 0; i < subSteps; i++)
        {
            ApplyForces();
            _world.Step(h);
            CollectTouching(lastSubStep: i == subSteps - 1);
        }

        EndForces();
        SyncAfterStep();
        FindContactChanges();
        DeliverContactEvents();
    }

    private int ChooseSubSteps(float seconds)
    {
        var fastest = 0f;
        foreach (var handle in _bodies)
        {
            if (handle.Rigid is not null)
            {
                fastest = MathF.Max(fastest, handle.Body.LinearVelocity.Length());
            }
        }

        return Math.Clamp((int)MathF.Ceiling(fastest * seconds / TravelPerSubStep), 1, _maxSubSteps);
    }
}
