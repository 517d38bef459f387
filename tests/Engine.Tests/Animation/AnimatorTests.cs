/*
 * Tests the Animator through a small gun template whose states swap sprites, scale and colour.
 * Each test copies the template into the host's scene, sets parameters or calls Play, and then
 * steps frames, because a parameter change takes effect only when a frame runs. Looks are laid
 * over the rest values taken when the object woke, so leaving a state must bring those back.
 */
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Content;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private static readonly Texture Sheet = new("gun.png", 64, 16);
    private static readonly Sprite Idle = new(Sheet, new RectF(0, 0, 16, 16), "idle");
    private static readonly Sprite[] Flash = [new(Sheet, new RectF(16, 0, 16, 16), "f1"), new(Sheet, new RectF(32, 0, 16, 16), "f2"), new(Sheet, new RectF(48, 0, 16, 16), "f3")];
    private static readonly Color Red = new(1f, 0.2f, 0.2f);

    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>A gun's look: idle, firing (flash frames, a kick), low on cartridges (red) from any state.</summary>
    private static SceneObject GunTemplate()
    {
        var gun = new SceneObject("gun");
        gun.AddComponent<SpriteRenderer>().Sprite = Idle;
        var animator = gun.AddComponent<Animator>();
        animator.AddState("Idle");
        var fire = animator.AddState("Fire");
        fire.Sprites = Flash;
        fire.FramesPerSecond = 10f;
        fire.LoopFrames = false;
        fire.Scale = new Vector2(1.2f, 0.9f);
        animator.AddState("Low").Color = Red;
        animator.AddTransition("Idle", "Fire").When("Fire");
        // Both must hold: the parameter is off and the state has run 0.1 s.
        animator.AddTransition("Fire", "Idle").When("Fire", false).After(0.1f);
        // A null source makes the transition open from whichever state is current.
        animator.AddTransition(null, "Low").When("FireLackBullet");
        animator.AddTransition("Low", "Idle").When("FireLackBullet", false);
        return gun;
    }

    [Fact]
    public void TheStateFollowsTheParametersAndEachStateShowsItsLookOverRest()
    {
        var gun = _t.Host.Instantiate(GunTemplate());
        gun.Node.LocalScale = new Vector2(2f);
        var animator = gun.GetComponent<Animator>()!;
        var sprite = gun.GetComponent<SpriteRenderer>()!;
        gun.SetActive(false);
        gun.SetActive(true); // wakes again with the new scale as rest
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Fire", true);
        _t.Frame();
        Assert.Equal("Fire", animator.CurrentState);
        Assert.Same(Flash[0], sprite.Sprite);
        // The state's scale multiplies rest instead of replacing it: 2 × 1.2 = 2.4 and 2 × 0.9 =
        // 1.8.
        Assert.Equal(new Vector2(2.4f, 1.8f), gun.Node.LocalScale);

        // The state is now 0.3 s old, which would be index 3 of a three-sprite strip; without
        // looping it stays at index 2.
        _t.Frames(3, 0.1); // frames at ten a second, held on the last
        Assert.Same(Flash[2], sprite.Sprite);
        _t.Frame(0.1);
        Assert.Same(Flash[2], sprite.Sprite);

        // Fire has run far longer than its 0.1 s exit time, so one frame is enough to leave.
        animator.SetBool("Fire", false);
        _t.Frame();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Same(Idle, sprite.Sprite);
        Assert.Equal(new Vector2(2f), gun.Node.LocalScale);

        animator.SetBool("FireLackBullet", true);
        _t.Frame();
        Assert.Equal("Low", animator.CurrentState);
        Assert.Equal(Red, sprite.Color);
        _t.Frame();
        Assert.Equal(0.02f, animator.StateTime, 4); // an any-state transition does not re-enter its own state

        animator.SetBool("FireLackBullet", false);
        _t.Frame();
        // White is the renderer's colour at rest, as the template sets none.
        Assert.Equal(Color.White, sprite.Color);
    }

    [Fact]
    public void ExitTimeHoldsAStateUntilItHasRunLongEnough()
    {
        var animator = _t.Host.Instantiate(GunTemplate()).GetComponent<Animator>()!;
        animator.SetBool("Fire", true);
        _t.Frame();
        animator.SetBool("Fire", false);

        // The frame that entered Fire left its time at 0, so these four default steps of 0.02 s
        // are all it has run. Two more make 0.12 s, a whole step past the limit.
        _t.Frames(4); // 0.08 s of the 0.1 s
        Assert.Equal("Fire", animator.CurrentState);
        _t.Frames(2);
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void PlayEntersAStateFromItsStartAtOnceAndStartsItsTween()
    {
        var gun = _t.Host.Instantiate(GunTemplate());
        var animator = gun.GetComponent<Animator>()!;
        var pulse = gun.AddComponent<RotationTween>();
        pulse.To = 30f;
        pulse.Duration = 0.1f;
        // Ten frames are 0.2 s, twice the tween's duration, so it has finished and switched itself
        // off before it is tied to the state. Only Play can then have set it back to 0 and enabled
        // it.
        _t.Frames(10);
        animator.GetState("Idle")!.Tween = pulse;

        animator.Play("Idle");

        Assert.Equal(0f, gun.Node.LocalRotation); // reset to its beginning
        Assert.True(pulse.Enabled);
        Assert.Equal(0f, animator.StateTime);
        // An unknown state name is ignored and the current state stays.
        animator.Play("Missing");
        Assert.Equal("Idle", animator.CurrentState);
    }

    [Fact]
    public void CopiesOfATemplateHaveTheirOwnParametersStatesAndTweens()
    {
        var template = GunTemplate();
        var pulse = template.AddComponent<ScaleTween>();
        // Off in the template, so an enabled copy can only have been started by entering Fire.
        pulse.Enabled = false;
        // The state refers to a component on the template; each copy's state must refer to the
        // copy's own component instead.
        template.GetComponent<Animator>()!.GetState("Fire")!.Tween = pulse;
        // The template already holds a parameter when it is copied, so copies sharing one table
        // would show up as b seeing the Fire set on a.
        template.GetComponent<Animator>()!.SetBool("FireLackBullet", false);

        var a = _t.Host.Instantiate(template);
        var b = _t.Host.Instantiate(template);
        a.GetComponent<Animator>()!.SetBool("Fire", true);
        _t.Frame();

        Assert.Equal("Fire", a.GetComponent<Animator>()!.CurrentState);
        Assert.Equal("Idle", b.GetComponent<Animator>()!.CurrentState);
        Assert.False(b.GetComponent<Animator>()!.GetBool("Fire"));
        Assert.True(a.GetComponent<ScaleTween>()!.Enabled); // its own tween, not the template's
        Assert.False(b.GetComponent<ScaleTween>()!.Enabled);
        Assert.False(pulse.Enabled);
        Assert.NotSame(template.GetComponent<Animator>()!.GetState("Fire"), a.GetComponent<Animator>()!.GetState("Fire"));
    }
}
