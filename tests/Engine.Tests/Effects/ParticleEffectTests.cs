/*
 * Drives a ParticleEffect through the host's frames and checks how its particles are born, move,
 * change and die. Each test builds its effect with the Effect helper, which fixes the sources of
 * variation, then calls Play and advances the clock by whole frames. The default frame is 0.02 s,
 * so expected counts follow from rate, duration and lifetime.
 */
using System.Numerics;
using Kickback.Engine.Effects;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Tests.Effects;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Zero spread and a fixed seed make runs repeatable, and with PlayOnWake off the tests choose
    /// when emission starts. The callback runs last, so a test can override these values.
    /// </summary>
    private ParticleEffect Effect(Action<ParticleEffect> setUp)
    {
        _t.Frame(); // the host's first frame counts one fixed step whatever the clock says
        var obj = _t.Host.Scene.Create("sparkle");
        var effect = obj.AddComponent<ParticleEffect>();
        effect.PlayOnWake = false;
        effect.Spread = 0f;
        effect.Seed = 7;
        setUp(effect);
        return effect;
    }

    [Fact]
    public void ABurstFliesFadesAndGrowsInWorldSpaceUnderItsParentThenStopsPlaying()
    {
        var canvas = _t.Host.Scene.Create("canvas");
        canvas.Node.LocalPosition = new Vector2(1f, 2f);
        canvas.Node.LocalScale = new Vector2(0.5f);
        var effect = Effect(e =>
        {
            e.Burst = 3;
            e.Rate = 0f;
            e.Duration = 0.1f;
            e.Direction = 0f;
            e.Speed = new FloatRange(10f);
            e.Gravity = new Vector2(0f, -20f);
            e.Lifetime = new FloatRange(1f);
            e.StartSize = new FloatRange(4f);
            e.EndSizeScale = 0f;
            e.StartColor = Color.White;
            e.EndColor = new Color(1f, 0f, 0f, 0f);
        });
        effect.Node.SetParent(canvas.Node);
        effect.Play();
        // The burst is emitted by Play itself, before a frame has passed.
        Assert.Equal(3, effect.Particles.Count);

        // Two quarter-second frames bring the particles to 0.5 s, half of their one-second
        // lifetime, so size and colour are expected half-way between start and end.
        _t.Frames(2, 0.25);

        var p = effect.Particles[0];
        // Local: x = 10·0.5; y: velocity gains -5 per 0.25 s before each move → -1.25 - 2.5.
        Assert.Equal(new Vector2(1f + (5f * 0.5f), 2f + (-3.75f * 0.5f)), p.Position);
        Assert.Equal(new Vector2(1f), p.Size); // half-way from 4 to 0, then the parent's half
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), p.Color);
        // Emission ended after 0.1 s, but a played-out effect still counts as playing while
        // particles live.
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);

        _t.Frames(2, 0.25);
        Assert.Empty(effect.Particles);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void RateEmitsOverTheDurationAndLoopingStartsOver()
    {
        // The ten-second lifetime and high limit keep deaths and the cap out of the count: 20 a
        // second for 0.5 s gives 10.
        var effect = Effect(e => (e.Rate, e.Duration, e.Lifetime, e.MaxParticles) = (20f, 0.5f, new FloatRange(10f), 1000));
        effect.Play();
        _t.Frames(30); // 0.6 s
        Assert.Equal(10, effect.ParticleCount);
        Assert.False(effect.IsEmitting);

        effect.Loop = true;
        // Playing again keeps the ten particles already alive, hence the 10 in the expected range
        // below.
        effect.Play();
        _t.Frames(60);
        Assert.True(effect.IsEmitting);
        Assert.InRange(effect.ParticleCount, 10 + 23, 10 + 24); // 20 a second for 1.2 s, give or take the rounding of the debt
    }

    [Fact]
    public void StopLetsParticlesFinishAndSwitchingOffClearsThem()
    {
        var effect = Effect(e => (e.Burst, e.Rate, e.Loop, e.Lifetime) = (5, 10f, true, new FloatRange(0.5f)));
        effect.Play();
        _t.Frames(5);

        effect.Stop();
        // Unlike running out of duration, Stop ends IsPlaying at once, even with particles still
        // alive.
        Assert.False(effect.IsPlaying);
        var live = effect.ParticleCount;
        // The oldest particles are now about 0.2 s old, well short of their 0.5 s lifetime.
        _t.Frames(5);
        Assert.Equal(live, effect.ParticleCount); // no more born, none dead yet

        effect.PlayOnWake = true;
        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);
        effect.SceneObject.SetActive(true); // a pooled effect plays afresh when it wakes
        Assert.True(effect.IsPlaying);
        // Only the new burst is present, since no frame has run in which the rate could add more.
        Assert.Equal(5, effect.ParticleCount);
    }
}
