/*
 * Checks how the host's frame loop turns elapsed time into physics steps, which delta time each
 * hook sees, and what quitting does. A StepCounter component records what its hooks observe while
 * the tests run frames of chosen lengths. Physics advances in fixed steps of 0.02 s, and time left
 * over is carried into later frames.
 */
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Loop;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Expected steps are scaled time divided by 0.02, rounded down: six frames of 1/60 s make 0.1
    /// s and 5 steps, while 0.05 s gives 2 and leaves 0.01 s over. A third of a second holds 16
    /// whole steps.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.02, 0.02, 0.02 }, 1f, 3)]
    [InlineData(new[] { 0.01, 0.01, 0.01, 0.01 }, 1f, 2)]
    [InlineData(new[] { 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60 }, 1f, 5)]
    [InlineData(new[] { 0.05 }, 1f, 2)]
    [InlineData(new[] { 0.02, 0.02, 0.02, 0.02 }, 0.5f, 2)]
    [InlineData(new[] { 0.02, 0.02 }, 2f, 4)]
    [InlineData(new[] { 0.1, 0.1 }, 0f, 0)]
    [InlineData(new[] { 5.0 }, 1f, 16)] // a five-second stall is cut to a third of a second
    [InlineData(new[] { 5.0 }, 3f, 16)] // and so is its scaled time
    public void PhysicsStepsFollowScaledTimeWithACatchUpClamp(double[] frames, float timeScale, int expectedSteps)
    {
        var counter = _t.Host.Scene.Create("counter").AddComponent<StepCounter>();
        _t.Frame(0.02); // the first frame always simulates one step
        // Discards the step of the first frame, so only the listed frames are counted.
        counter.Steps = 0;
        _t.Host.Time.TimeScale = timeScale;

        foreach (var dt in frames)
        {
            _t.Frame(dt);
        }

        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void DeltaTimeIsTheFixedStepInsideAPhysicsStepAndScaledOutside()
    {
        var probe = _t.Host.Scene.Create("probe").AddComponent<StepCounter>();
        _t.Frame();
        _t.Host.Time.TimeScale = 0.5f;
        // At half speed this is 0.04 s of scaled time, enough for two physics steps before the
        // values are read.
        _t.Frame(0.08);

        Assert.Equal(0.02f, probe.DeltaInStep);
        Assert.Equal(0.04f, probe.DeltaInFrame, 5);
        Assert.Equal(0.08f, _t.Host.Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void QuitRunsTheQuitHooksOnceAndSaves()
    {
        var probe = _t.Host.Scene.Create("probe").AddComponent<StepCounter>();
        _t.Frame();
        _t.Host.Preferences.SetInt("k", 7);
        _t.Host.Quit();
        // The extra frames and the Shutdown after Quit each give the quit hooks a chance to run
        // again; the count must stay at 1.
        _t.Frame();
        _t.Frame();
        _t.Host.Shutdown();

        Assert.True(_t.Host.HasQuit);
        Assert.Equal(1, probe.Quits);
        Assert.True(File.Exists(Path.Combine(_t.Host.Paths.WritablePath, "prefs.json")));
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; set; }

        public float DeltaInStep { get; private set; }

        public float DeltaInFrame { get; private set; }

        public int Quits { get; private set; }

        protected internal override void OnPhysicsStep()
        {
            Steps++;
            // Sampled inside the hook, because the same property reads differently in OnFrame.
            DeltaInStep = Host.Time.DeltaTime;
        }

        protected internal override void OnFrame() => DeltaInFrame = Host.Time.DeltaTime;

        protected internal override void OnApplicationQuit() => Quits++;
    }
}
