using Kickback.Engine.Animation;
using Kickback.Engine.Mathematics;
using Kickback.Engine.Rendering;
using Kickback.Engine.Scene;
using Kickback.Engine.Tests.Loop;

namespace Kickback.Engine.Tests.Animation;

[Collection(AllocationCollection.Name)]
public sealed class AnimatorAllocationTests : IDisposable
{
    private readonly HostFixture _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// A pooled burst turned gold the first time, or the HUD's clip warning played for the first
    /// time: the first parameters an animator is given after it woke, and the state they lead to.
    /// The room for them was made as it woke; the table used to grow then (136 B, mid-flight).
    /// Another animator of the same shape goes through it all first, for the code's first run.
    /// </summary>
    [Theory]
    [InlineData("a copy of a template")]
    [InlineData("an object built in the scene")]
    public void AnAnimatorsFirstParametersAfterItWokeAllocateNothing(string made)
    {
        Drive(Make(made));
        var animator = Make(made);
        _t.Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Drive(animator);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Gold", animator.CurrentState);
        Assert.True(bytes == 0, $"the first parameters of {made} allocated {bytes} B");
    }

    private void Drive(Animator animator)
    {
        animator.SetBool("Silver", false);
        animator.SetBool("Gold", true);
        _t.Frame();
    }

    private Animator Make(string made)
    {
        var burst = made == "a copy of a template" ? new SceneObject("burst") : _t.Host.Scene.Create("burst");
        burst.AddComponent<SpriteRenderer>();
        var animator = burst.AddComponent<Animator>();
        animator.AddState("Plain");
        animator.AddState("Silver").Color = new Color(0.8f, 0.8f, 0.8f);
        animator.AddState("Gold").Color = new Color(1f, 0.8f, 0.2f);
        animator.AddTransition(null, "Silver").When("Silver");
        animator.AddTransition(null, "Gold").When("Gold");
        if (made == "a copy of a template")
        {
            return _t.Host.Instantiate(burst).GetComponent<Animator>()!;
        }

        // Woken again once its states are there, as a panel built closed and opened later is.
        burst.SetActive(false);
        burst.SetActive(true);
        return animator;
    }
}
