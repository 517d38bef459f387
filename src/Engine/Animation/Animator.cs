using Kickback.Engine.Scene;

namespace Kickback.Engine.Animation;

/// <summary>
/// A small state machine for looks: named states (<see cref="AnimatorState"/>), boolean
/// parameters, and transitions chosen by those parameters. Each late frame (after the frame
/// hooks and waiting sequences, so parameters set this frame show this frame) the state's time
/// advances, the first transition whose conditions hold is taken, and frames advance.
///
/// States change the <see cref="Target"/> object (this one by default): its sprite (a world
/// <c>SpriteRenderer</c>, else a UI <c>Image</c>), its tint (the sprite renderer, else the first
/// UI graphic), its local scale and rotation relative to rest, and may start a tween. For an
/// object that physics or code moves, aim scale and rotation at a child that only carries the
/// picture.
///
/// Each time the animator wakes it takes the target's current look as rest and enters
/// <see cref="DefaultState"/> (the first state added, unless set); parameters keep their values.
/// Leaving a state, or switching the animator off, puts back the resting value of what that
/// state changed. Copies of an animated template get their own states, parameters and tweens.
/// </summary>
public sealed partial class Animator : Component
{
    private List<AnimatorState> _states = [];
    private List<AnimatorTransition> _transitions = [];
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _stateTime;

    /// <summary>The state entered on waking; the first state added when null.</summary>
    public string? DefaultState { get; set; }

    /// <summary>The object whose look the states change; null for this one.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Runs on real time, so it also moves while the game is paused at time scale 0.</summary>
    public bool IgnoreTimeScale { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The name of the state shown now; null before the animator first wakes or is played.</summary>
    public string? CurrentState => _current?.Name;

    /// <summary>Seconds since the current state was entered.</summary>
    public float StateTime => _stateTime;

    public AnimatorState AddState(string name)
    {
        if (GetState(name) is not null)
        {
            throw new ArgumentException($"Animator on '{SceneObject?.Name}' already has a state '{name}'", nameof(name));
        }

        var state = new AnimatorState(name);
        _states.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    /// <summary>Adds a transition, checked in the order added; <paramref name="from"/> null means from any other state.</summary>
    public AnimatorTransition AddTransition(string? from, string to)
    {
        var transition = new AnimatorTransition(from, to);
        _transitions.Add(transition);
        return transition;
    }

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>A parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    /// <summary>Enters <paramref name="stateName"/> from its start and shows it at once; an unknown name is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (GetState(stateName) is not { } state)
        {
            SceneObject.Host?.Console.LogWarning($"Animator on '{SceneObject.Name}' has no state '{stateName}'");
            return;
        }

        if (!_hasRest)
        {
            CaptureRest();
        }

        Enter(state);
    }

    protected internal override void OnActivate()
    {
        MakeRoomForParameters();
        CaptureRest();
        var entry = (DefaultState is null ? null : GetState(DefaultState)) ?? (_states.Count > 0 ? _states[0] : null);
        if (entry is not null)
        {
            Enter(entry);
        }
    }

    protected internal override void OnDeactivate() => RestoreRest();

    protected internal override void OnLateFrame()
    {
        if (_current is null)
        {
            return;
        }

        _stateTime += IgnoreTimeScale ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime;
        if (NextState() is { } next)
        {
            Enter(next);
            return;
        }

        ShowFrame();
    }

    protected internal override void OnCloned(Component original)
    {
        var source = (Animator)original;
        var copies = HierarchyCopies.Of(source.SceneObject, SceneObject);
        _states = source._states.ConvertAll(s => s.Copy(copies));
        _transitions = source._transitions.ConvertAll(t => t.Copy());
        _bools = new Dictionary<string, bool>(source._bools, StringComparer.Ordinal);
        _current = source._current is null ? null : GetState(source._current.Name);
        if (Target is not null && copies.TryGetValue(Target, out var target))
        {
            Target = (SceneObject)target;
        }

        _hasRest = false;
    }

    // Room for every parameter the transitions name, made as the animator wakes (a pooled copy
    // wakes when the pool is filled): the first time a pick-up's burst was turned gold, or the
    // clip warning played, the table grew in the middle of a flight.
    private void MakeRoomForParameters()
    {
        var named = 0;
        foreach (var transition in _transitions)
        {
            named += transition.Conditions.Count;
        }

        _bools.EnsureCapacity(named);
    }

    private AnimatorState? NextState()
    {
        foreach (var transition in _transitions)
        {
            var leaves = transition.From is null ? transition.To != _current!.Name : transition.From == _current!.Name;
            if (!leaves || _stateTime < transition.ExitTime)
            {
                continue;
            }

            var holds = true;
            var conditions = transition.Conditions;
            for (var i = 0; i < conditions.Count; i++)
            {
                holds &= GetBool(conditions[i].Parameter) == conditions[i].Value;
            }

            if (holds && GetState(transition.To) is { } next)
            {
                return next;
            }
        }

        return null;
    }
}
