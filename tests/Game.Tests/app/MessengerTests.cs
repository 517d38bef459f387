/*
 * Checks the message bus through its static calls: adding, broadcasting, removing, and what
 * happens when types or listeners do not match. Listeners write a word into a shared call log, and
 * the tests compare that log with the expected order. The bus is process state and the same id
 * serves many tests, so the constructor and Dispose both reset it. xUnit makes a new instance for
 * each test case, which also gives each one an empty log.
 */
using Kickback.Game.app;

namespace Kickback.Game.Tests.app;

public sealed class MessengerTests : IDisposable
{
    /// <summary>
    /// Keeps the order and number of calls, so an extra, missing or swapped call fails the
    /// comparison.
    /// </summary>
    private readonly List<string> _calls = [];

    public MessengerTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void BroadcastingAnIdNobodyListensToDoesNothing()
    {
        // Three ids with zero, one and two arguments, so each argument count is tried with no
        // listener; none may throw.
        Messenger.Broadcast(ELocalMsgID.GAME_OVER);
        Messenger.Broadcast(ELocalMsgID.SELECT_GUN_ITEM, "gun");
        Messenger.Broadcast(ELocalMsgID.MAP_FALL, 3, 0.5f);

        Assert.False(Messenger.HasListeners(ELocalMsgID.GAME_OVER));
    }

    [Fact]
    public void ListenersGetTheArgumentsInOrderWhetherTheIdComesAsEnumOrInteger()
    {
        Messenger.AddListener<UserDataEnum, int>(ELocalMsgID.USER_DATA_UPDATE, (kind, value) => _calls.Add($"{kind}={value}"));

        Messenger.Broadcast(ELocalMsgID.USER_DATA_UPDATE, UserDataEnum.Score, 12);
        // Integer 1001 has to find the listener added under USER_DATA_UPDATE, so the enum value
        // and its number must share one entry.
        Messenger.Broadcast(1001, UserDataEnum.BulletNum, 7);

        Assert.Equal(["Score=12", "BulletNum=7"], _calls);
    }

    [Fact]
    public void AListenerOfAnotherTypeIsRefusedAndTheFirstOneStays()
    {
        Messenger.AddListener<string>(ELocalMsgID.SELECT_GUN_ITEM, gun => _calls.Add(gun));

        // The first listener fixes the id's delegate type as one string argument; adding one
        // without arguments must throw and leave that entry as it was.
        Assert.Throws<MessengerException>(() => Messenger.AddListener(ELocalMsgID.SELECT_GUN_ITEM, () => _calls.Add("none")));
        // Removal checks the type too: a listener without arguments is refused here, not ignored
        // as merely absent.
        Assert.Throws<MessengerException>(() => Messenger.RemoveListener(ELocalMsgID.SELECT_GUN_ITEM, OnGameOver));

        Messenger.Broadcast(ELocalMsgID.SELECT_GUN_ITEM, "pistol");
        Assert.Equal(["pistol"], _calls);
    }

    // Listeners that must never run: a mismatched broadcast fails before calling anyone.
    public static TheoryData<Action, Action> MismatchedBroadcasts => new()
    {
        { () => Messenger.AddListener(ELocalMsgID.GAME_OVER, () => Assert.Fail("called")), () => Messenger.Broadcast(ELocalMsgID.GAME_OVER, 5) },
        { () => Messenger.AddListener(ELocalMsgID.GAME_OVER, () => Assert.Fail("called")), () => Messenger.Broadcast(ELocalMsgID.GAME_OVER, 5, 6f) },
        { () => Messenger.AddListener<int>(ELocalMsgID.GAME_OVER, _ => Assert.Fail("called")), () => Messenger.Broadcast(2, "five") },
        { () => Messenger.AddListener<int>(ELocalMsgID.GAME_OVER, _ => Assert.Fail("called")), () => Messenger.Broadcast(ELocalMsgID.GAME_OVER) },
    };

    /// <summary>
    /// The four rows cover an argument too many, two too many, the wrong type, and an argument
    /// missing.
    /// </summary>
    [Theory]
    [MemberData(nameof(MismatchedBroadcasts))]
    public void ABroadcastThatDoesNotFitTheListenersFailsWithTheIdInTheMessage(Action subscribe, Action broadcast)
    {
        // Subscribing stays outside the assertion, so an exception thrown here cannot pass for the
        // broadcast's failure.
        subscribe();

        var error = Assert.Throws<MessengerException>(broadcast);

        // GAME_OVER has the number 2, which is why one row broadcasts to 2 directly and every row
        // expects the same text.
        Assert.Equal("broadcast error callback is null,please check eventtable id:2", error.Message);
    }

    /// <summary>
    /// The same method may be listed twice and is then called twice. Each removal takes one
    /// occurrence, searching from the end: over, other, over becomes over, other, and not other,
    /// over.
    /// </summary>
    [Fact]
    public void RemovalTakesTheLastEqualListenerAndTheEntryGoesWithTheLastOne()
    {
        Messenger.AddListener(ELocalMsgID.GAME_OVER, OnGameOver);
        Messenger.AddListener(ELocalMsgID.GAME_OVER, () => _calls.Add("other"));
        Messenger.AddListener(ELocalMsgID.GAME_OVER, OnGameOver);

        Messenger.Broadcast(ELocalMsgID.GAME_OVER);
        Assert.Equal(["over", "other", "over"], _calls);

        _calls.Clear();
        // A newly made delegate is enough, because delegates are equal when target and method are
        // equal; the caller need not keep the instance it added.
        Messenger.RemoveListener(ELocalMsgID.GAME_OVER, new Callback(OnGameOver));
        Messenger.Broadcast(ELocalMsgID.GAME_OVER);
        Assert.Equal(["over", "other"], _calls);

        // A listener never added changes nothing and is no error.
        Messenger.RemoveListener(ELocalMsgID.GAME_OVER, OnOtherMethod);
        // This takes the remaining "over" and leaves the lambda, so the id still has a listener.
        Messenger.RemoveListener(ELocalMsgID.GAME_OVER, OnGameOver);
        Assert.True(Messenger.HasListeners(ELocalMsgID.GAME_OVER));
    }

    [Fact]
    public void RemovingFromAnIdWhoseLastListenerWentFailsAsNotFound()
    {
        Messenger.AddListener(ELocalMsgID.GAME_OVER, OnGameOver);
        Messenger.RemoveListener(ELocalMsgID.GAME_OVER, OnGameOver);

        Assert.False(Messenger.HasListeners(ELocalMsgID.GAME_OVER));
        // Unlike removing an unknown listener from a live entry, which is ignored, removing from
        // an id with no entry throws.
        var error = Assert.Throws<MessengerException>(() => Messenger.RemoveListener(ELocalMsgID.GAME_OVER, OnGameOver));
        Assert.Contains("not found", error.Message, StringComparison.Ordinal);

        // With the entry gone the id takes a listener of any type again.
        Messenger.AddListener<int>(ELocalMsgID.GAME_OVER, _ => _calls.Add("int"));
        Messenger.Broadcast(ELocalMsgID.GAME_OVER, 1);
        Assert.Equal(["int"], _calls);
    }

    [Fact]
    public void ABroadcastCallsExactlyTheListenersRegisteredWhenItBegan()
    {
        // Declared before it is assigned because the lambda has to name itself in order to remove
        // itself.
        Callback? self = null;
        Callback late = () => _calls.Add("late");
        Callback removedByFirst = () => _calls.Add("removed by first");
        self = () =>
        {
            _calls.Add("self");
            // Changes made during a broadcast must count only from the next one. This call removes
            // the running listener and one still waiting its turn, then adds a new one.
            Messenger.RemoveListener(ELocalMsgID.GAME_OVER, self!);
            Messenger.RemoveListener(ELocalMsgID.GAME_OVER, removedByFirst);
            Messenger.AddListener(ELocalMsgID.GAME_OVER, late);
        };
        Messenger.AddListener(ELocalMsgID.GAME_OVER, self);
        Messenger.AddListener(ELocalMsgID.GAME_OVER, removedByFirst);

        Messenger.Broadcast(ELocalMsgID.GAME_OVER);
        // The removed listener is still called in this round and the added one is not.
        Assert.Equal(["self", "removed by first"], _calls);

        _calls.Clear();
        Messenger.Broadcast(ELocalMsgID.GAME_OVER);
        // By the second round both removals and the addition have taken effect, so just "late" is
        // left.
        Assert.Equal(["late"], _calls);
    }

    [Fact]
    public void AListenerThatThrowsEndsTheBroadcastAndTheErrorReachesTheSender()
    {
        // Added first so that it throws before OnGameOver has its turn; the empty log then proves
        // that the rest were skipped.
        Messenger.AddListener(ELocalMsgID.GAME_OVER, () => throw new InvalidOperationException("listener failed"));
        Messenger.AddListener(ELocalMsgID.GAME_OVER, OnGameOver);

        var error = Assert.Throws<InvalidOperationException>(() => Messenger.Broadcast(ELocalMsgID.GAME_OVER));

        Assert.Equal("listener failed", error.Message);
        Assert.Empty(_calls);
    }

    private void OnGameOver() => _calls.Add("over");

    private void OnOtherMethod() => _calls.Add("unexpected");
}
