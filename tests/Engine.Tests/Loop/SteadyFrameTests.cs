using System.Collections;
using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Physics;
using Kickback.Engine.Scene;
using Kickback.Engine.Tests.Ui;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Tests.Loop;

[Collection(AllocationCollection.Name)]
public sealed class SteadyFrameTests
{
    /// <summary>
    /// What a frame of steady flight asks of the host, all at once: a press held on a canvas full of
    /// nested, faded, clipped and clickable graphics (the pointer is looked for every frame and the
    /// press is a touch), the camera moving, bodies falling past a trigger, an
    /// animator weighing its transitions, a fade over a subtree, a sequence waiting frame by
    /// frame, and the window's renderer asking for the GUI pass's (empty) commands. None of it may make garbage: a collection in flight is a dropped frame.
    /// </summary>
    [Fact]
    public void SteadyFramesAllocateNothingOnTheMainThread()
    {
        using var ui = new UiFixture();
        var host = ui.Host;
        var panel = ui.Box("Panel", Vector2.Zero, new Vector2(600f, 1000f));
        panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
        panel.AddComponent<ClipMask>();
        for (var i = 0; i < 6; i++)
        {
            var row = ui.Box($"Row {i}", new Vector2(0f, -300f + (i * 120f)), new Vector2(500f, 100f), panel);
            row.AddComponent<Button>().OnClick.Add(() => { });
            host.Scene.Create("Label", row.Node, withRect: true).AddComponent<Text>().Content = $"row {i}";
        }

        var fade = panel.AddComponent<AlphaTween>();
        fade.From = 1f;
        fade.To = 0.5f;
        fade.IncludeChildren = true;
        fade.Style = TweenStyle.PingPong;
        fade.PlayForward();

        var animator = panel.AddComponent<Animator>();
        animator.AddState("Idle");
        animator.AddState("Fire");
        animator.AddTransition("Idle", "Fire").When("Fire");
        animator.AddTransition("Fire", "Idle").When("Fire", false).After(0.1f);

        // Bodies in the air, clear of each other: Aether's own solver allocates for each touching
        // pair in every step (its time-of-impact search uses classes), which is not the host's to change.
        host.PhysicsWorld.Gravity = new Vector2(0f, -10f);
        var gun = host.Scene.Create("Gun");
        gun.Node.Position = new Vector2(0f, 1f);
        gun.AddComponent<CircleCollider>().Radius = 0.3f;
        gun.AddComponent<RigidBody>().GravityScale = 0.02f;
        var shell = host.Scene.Create("Shell");
        shell.Node.Position = new Vector2(3f, 8f);
        shell.AddComponent<CircleCollider>().Radius = 0.1f;
        shell.AddComponent<RigidBody>().GravityScale = 0.05f;
        var coin = host.Scene.Create("Coin");
        coin.Node.Position = new Vector2(-3f, 4f);
        coin.AddComponent<BoxCollider>().IsTrigger = true;
        var waiter = host.Scene.Create("Waiter").AddComponent<Waiter>();

        ui.Pointer.Press(new Vector2(10f, 20f));
        var frames = 0;
        var guiCommands = 0;
        var allocated = new List<long>();
        void Frame()
        {
            animator.SetBool("Fire", frames++ % 20 < 10);
            ui.Camera.Node.Position += new Vector2(0f, 0.01f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Frame();
            guiCommands += host.Gui.Commands.Count; // what a window's renderer reads after each frame
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        for (var i = 0; i < 120; i++)
        {
            Frame(); // the first frames lay out, cache and wake
        }

        allocated.Clear();
        for (var i = 0; i < 300; i++)
        {
            Frame();
        }

        Assert.True(gun.Node.Position.Y < 0.5f, "the gun fell through every step");
        Assert.True(waiter.Frames > 300, "the sequence ran every frame");
        Assert.Equal(0, guiCommands);
        Assert.All(allocated, bytes => Assert.Equal(0, bytes));
    }

    private sealed class Waiter : Component
    {
        public int Frames;

        protected internal override void OnFirstFrame() => StartSequence(Count());

        private IEnumerator Count()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }
}
