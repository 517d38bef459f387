/*
 * Tests sets of message subscriptions, which let an owner drop all its listeners at once. One test
 * clears a set by hand; the other lets a component own its set and destroys the component. Both
 * then broadcast again and ask the bus whether any listener is left.
 */
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.Tests.app;

public sealed class SubscriptionsTests : IDisposable
{
    private readonly HostFixture _t;

    /// <summary>
    /// The reset comes before the host is made, so the host starts on fresh process state.
    /// </summary>
    public SubscriptionsTests()
    {
        ProcessState.Reset();
        _t = new HostFixture();
    }

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    [Fact]
    public void TypedMessagesReachTheirListenersAndAClearedSetLeavesNothingOnTheBus()
    {
        var heard = new List<string>();
        var set = new Subscriptions();
        set.Add(Messages.MAP_FALL, (speed, seconds) => heard.Add($"fall {speed} {seconds}"));
        set.Add(Messages.USER_DATA_UPDATE, (kind, value) => heard.Add($"{kind}={value}"));
        set.Add(Messages.GAME_OVER, () => heard.Add("over"));

        Messenger.Broadcast(Messages.MAP_FALL, 12, 0.3f);
        // Sent by plain id and not by typed message, to show that both forms reach the same
        // listener.
        Messenger.Broadcast(ELocalMsgID.USER_DATA_UPDATE, UserDataEnum.Score, 7);
        Messenger.Broadcast(Messages.GAME_OVER);
        set.Clear();
        // Sent after the clear; a listener left behind would add a second "over" to the list.
        Messenger.Broadcast(Messages.GAME_OVER);

        Assert.Equal(["fall 12 0.3", "Score=7", "over"], heard);
        Assert.True(set.IsEmpty);
        Assert.False(Messenger.HasListeners(ELocalMsgID.MAP_FALL) || Messenger.HasListeners(ELocalMsgID.USER_DATA_UPDATE) || Messenger.HasListeners(ELocalMsgID.GAME_OVER));
    }

    [Fact]
    public void AComponentsSetIsReleasedWhenItIsDestroyedAndItsCopiesStartWithSetsOfTheirOwn()
    {
        var template = new SceneObject("Listener");
        template.AddComponent<Listener>();
        var first = _t.Host.Instantiate(template).GetComponent<Listener>()!;
        var second = _t.Host.Instantiate(template).GetComponent<Listener>()!;
        // Lets both copies subscribe in their first frame. Without it the first would be destroyed
        // before it had subscribed, and its zero would prove nothing about release.
        _t.Frame();

        first.SceneObject.Destroy();
        _t.Frame();
        Messenger.Broadcast(Messages.GAME_OVER);

        // The second copy still hears the message, so destroying the first released only its own
        // set and the copies do not share one.
        Assert.Equal((0, 1), (first.Heard, second.Heard));
        second.SceneObject.Destroy();
        _t.Frame();
        Assert.False(Messenger.HasListeners(ELocalMsgID.GAME_OVER));
    }

    private sealed class Listener : Component
    {
        private readonly Subscriptions _messages = new();

        public int Heard { get; private set; }

        /// <summary>
        /// Own ties the set to the component's life, which is why there is no clearing code here.
        /// </summary>
        protected override void OnFirstFrame() => Own(_messages).Add(Messages.GAME_OVER, () => Heard++);
    }
}
