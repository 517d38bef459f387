namespace Kickback.Engine.Animation;

/// <summary>
/// A way from one state (or from any state, when <see cref="From"/> is null) to another, taken
/// as soon as every condition holds and the state has run for <see cref="ExitTime"/> seconds.
/// Built fluently: <c>animator.AddTransition("Idle", "Fire").When("Fire")</c>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    public AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for any state other than <see cref="To"/>.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Seconds the state must have run before the transition may fire; 0 for at once.</summary>
    public float ExitTime { get; set; }

    public AnimatorTransition When(string parameter, bool value = true)
    {
        _conditions.Add(new AnimatorCondition(parameter, value));
        return this;
    }

    public AnimatorTransition After(float seconds)
    {
        ExitTime = seconds;
        return this;
    }

    internal AnimatorTransition Copy()
    {
        var copy = new AnimatorTransition(From, To) { ExitTime = ExitTime };
        copy._conditions.AddRange(_conditions);
        return copy;
    }
}
