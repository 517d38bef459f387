namespace Kickback.Engine.Loop;

/// <summary>
/// Frame and game time as the loop sees it. Game time follows the time scale (0 freezes it);
/// unscaled and real time do not. Inside a physics step, <see cref="DeltaTime"/> is the fixed step
/// and <see cref="Time"/> the time of that step.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private double _fixedStep = 0.02;
    private double _unscaledTime;

    /// <summary>The physics step in seconds of scaled time.</summary>
    public float FixedStep
    {
        get => (float)_fixedStep;

        // Through decimal so that 0.02f counts as exactly 0.02 and fixed time does not drift from frame time.
        set => _fixedStep = (double)(decimal)value;
    }

    /// <summary>
    /// The longest frame the loop will simulate. A longer frame (a stall, a debugger, a dragged
    /// window) is cut to this, so the physics never runs more than this divided by the step at once.
    /// </summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the platform aims for; the host itself does not wait.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float DeltaTime => InPhysicsStep ? FixedStep : ScaledFrameDelta;

    public float UnscaledDeltaTime { get; private set; }

    public float Time => (float)TimeDouble;

    public double TimeDouble => InPhysicsStep ? FixedTime : FrameTime;

    public float UnscaledTime => (float)_unscaledTime;

    public double FixedTime { get; private set; }

    /// <summary>Real seconds since the host started, unclamped and unscaled.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>Physics steps run in the current frame.</summary>
    public int StepsThisFrame { get; private set; }

    internal float ScaledFrameDelta { get; private set; }

    internal double FrameTime { get; private set; }

    internal void BeginFrame(double realSinceStart, double realDelta)
    {
        FrameCount++;
        RealTimeSinceStartup = realSinceStart;
        var unscaled = Math.Min(realDelta, MaximumDeltaTime);
        var scaled = Math.Min(unscaled * _timeScale, MaximumDeltaTime);
        UnscaledDeltaTime = (float)unscaled;
        _unscaledTime += unscaled;
        ScaledFrameDelta = (float)scaled;
        FrameTime += scaled;
        StepsThisFrame = 0;
    }

    /// <summary>Advances fixed time by one step if a whole step fits before the frame's time.</summary>
    internal bool TryBeginStep()
    {
        if (FixedTime + _fixedStep > FrameTime + 1e-7)
        {
            return false;
        }

        FixedTime += _fixedStep;
        InPhysicsStep = true;
        StepsThisFrame++;
        return true;
    }

    internal void EndStep() => InPhysicsStep = false;
}
