/*
 * Tests how EventManager registers listeners and dispatches client events to them, using a small
 * Listener that writes each call to a shared list. The manager is reached through a static
 * instance, so ProcessState is reset around each test to keep registrations from leaking into the
 * next. Expected values are whole strings of listener name, event type and joined parameters,
 * which check order and content together.
 */
using Kickback.Engine.Diagnostics;
using Oxlane;
using Kickback.Game.app;

namespace Kickback.Game.Tests.app;

public sealed class EventManagerTests : IDisposable
{
    private readonly HostFixture _t = new();
    private readonly List<string> _calls = [];

    public EventManagerTests() => ProcessState.Reset();

    public void Dispose()
    {
        ProcessState.Reset();
        _t.Dispose();
    }

    /// <summary>
    /// Reads the instance anew on every use, so no reference from before a reset is kept.
    /// </summary>
    private static EventManager Events => EventManager.Instance;

    [Fact]
    public void ADispatchCallsTheNewestListenerFirstWithTheParameters()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        Events.RegisterClientEventListener(ClientEventType.OpenSettingPanel, a);
        Events.RegisterClientEventListener(ClientEventType.OpenSettingPanel, b);
        Events.RegisterClientEventListener(ClientEventType.OpenEmailPanel, new Listener("mail", _calls));

        Events.DispatchClientEvent(ClientEventType.OpenSettingPanel, ["x"]);
        // Nobody listens for this event, so the dispatch must pass without a call or an exception.
        // The mail listener, registered for another type, must stay silent too.
        Events.DispatchClientEvent(ClientEventType.ReturnGame, []);

        Assert.Equal(["B OpenSettingPanel x", "A OpenSettingPanel x"], _calls);
    }

    [Fact]
    public void RegisteringTwiceIsReportedAndKeepsOneEntry()
    {
        var logged = new List<LogEntry>();
        _t.Host.Console.MessageLogged += logged.Add;
        var a = new Listener("A", _calls);

        Events.RegisterClientEventListener(ClientEventType.ShowSettingBtn, a);
        Events.RegisterClientEventListener(ClientEventType.ShowSettingBtn, a);
        Events.DispatchClientEvent(ClientEventType.ShowSettingBtn, []);

        var line = Assert.Single(logged);
        // The name in the message comes from the listener's ToString. The report is an ordinary
        // message, not a warning or an error.
        Assert.Equal(("The listener(A) has been registered for Client Event(ShowSettingBtn).", LogKind.Message), (line.Text, line.Kind));
        // With no parameters the joined part is empty, which leaves the trailing space in the
        // expected text.
        Assert.Equal(["A ShowSettingBtn "], _calls);
    }

    [Fact]
    public void AListenerThatLeavesDuringADispatchDoesNotDisturbTheOnesStillToCome()
    {
        var a = new Listener("A", _calls);
        var b = new Listener("B", _calls);
        // Registered last, C is called first and unregisters itself while A and B are still
        // waiting. The first dispatch gives C, B, A and the second B, A, so nobody is skipped or
        // called twice.
        var leaving = new Listener("C", _calls) { LeaveOnCall = ClientEventType.HidenSetingBtn };
        Events.RegisterClientEventListener(ClientEventType.HidenSetingBtn, a);
        Events.RegisterClientEventListener(ClientEventType.HidenSetingBtn, b);
        Events.RegisterClientEventListener(ClientEventType.HidenSetingBtn, leaving);

        Events.DispatchClientEvent(ClientEventType.HidenSetingBtn, []);
        Events.DispatchClientEvent(ClientEventType.HidenSetingBtn, []);

        Assert.Equal(["C HidenSetingBtn ", "B HidenSetingBtn ", "A HidenSetingBtn ", "B HidenSetingBtn ", "A HidenSetingBtn "], _calls);
    }

    [Fact]
    public void UnregisteringWhatWasNeverRegisteredChangesAndReportsNothing()
    {
        var logged = new List<LogEntry>();
        _t.Host.Console.MessageLogged += logged.Add;
        var a = new Listener("A", _calls);
        Events.RegisterClientEventListener(ClientEventType.OpenPrivacyPolicyPanel, a);

        // Two different misses: a listener unknown to an event that has one, then a known listener
        // on an event it was not registered for.
        Events.UnRegisterClientEventListener(ClientEventType.OpenPrivacyPolicyPanel, new Listener("stranger", _calls));
        Events.UnRegisterClientEventListener(ClientEventType.OpenUserAgreementPanel, a);
        Events.DispatchClientEvent(ClientEventType.OpenPrivacyPolicyPanel, []);

        Assert.Equal(["A OpenPrivacyPolicyPanel "], _calls);
        Assert.Empty(logged);
    }

    private sealed class Listener(string name, List<string> calls) : IClientEventListener
    {
        public ClientEventType? LeaveOnCall { get; init; }

        public void OnClientEventHandler(ClientEventType type, object[] param)
        {
            calls.Add($"{name} {type} {string.Join(",", param)}");
            // When LeaveOnCall is not set it is null, which equals no event type, so such a
            // listener stays registered.
            if (LeaveOnCall == type)
            {
                EventManager.Instance.UnRegisterClientEventListener(type, this);
            }
        }

        public override string ToString() => name;
    }
}
