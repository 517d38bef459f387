using System.Collections;
using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Channel;
using Kickback.Engine.Diagnostics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui;
using Kickback.Game.app;
using Kickback.Game.ui;

namespace Kickback.Game.autoplay;

/// <summary>
/// A player's first look around the menu, through the pointer alone: every side screen is opened
/// from its button, used, and closed again, and the tour ends back on the menu. It notes each
/// screen coming up and going away, the coins on either side of each screen, and every error
/// logged meanwhile. A screen this build does not have is noted as not built and left alone.
/// </summary>
public sealed partial class SideScreenTour
{
    /// <summary>Seconds a screen is given to come up (or a video to end) before the tour gives up on it.</summary>
    public const float Patience = 30f;

    /// <summary>Frames a screen is left to settle (its board popping in, a player's glance) before a press on it.</summary>
    private const int Glance = 20;

    private readonly Host _host;
    private readonly PointerTap _tap = new();
    private readonly PointerDrag _drag = new();
    private readonly Stack<IEnumerator> _script = new();
    private readonly List<(string Name, Func<SceneObject?> Find)> _watched = [];
    private readonly Dictionary<string, bool> _shown = new(StringComparer.Ordinal);
    private double _started = double.NaN;
    private TourScreen? _current;

    public SideScreenTour(Host host)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _script.Push(Tour());
        _host.Console.MessageLogged += OnLogged;
    }

    public bool IsDone { get; private set; }

    public List<TourPanelEvent> Panels { get; } = [];

    public List<TourScreen> Screens { get; } = [];

    public List<string> Errors { get; } = [];

    private static Manager Hub => Singleton<Manager>.GetInstance();

    private int Coins => Hub.Entity?.GetCurrGunCoinNum() ?? 0;

    private SceneObject? Canvas => _host.Scene.Find(UIDefine.TOP_CANVAS_NAME);

    /// <summary>One frame of the tour: notes what came up or went away, then gives the pointer its next step.</summary>
    public void Step()
    {
        if (IsDone)
        {
            return;
        }

        if (double.IsNaN(_started))
        {
            _started = _host.Time.TimeDouble;
        }

        Watch();
        if (_tap.IsBusy)
        {
            _tap.Step(_host.Input);
            return;
        }

        if (_drag.IsBusy)
        {
            _drag.Step(_host.Input);
            return;
        }

        while (_script.Count > 0)
        {
            var top = _script.Peek();
            if (!top.MoveNext())
            {
                _script.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                _script.Push(nested);
                continue;
            }

            return;
        }

        IsDone = true;
        _host.Console.MessageLogged -= OnLogged;
    }

    /// <summary>Notes the screen <paramref name="name"/> whenever what <paramref name="find"/> gives comes up or goes away.</summary>
    private void WatchFor(string name, Func<SceneObject?> find)
    {
        if (!_watched.Exists(w => w.Name == name))
        {
            _watched.Add((name, find));
        }
    }

    private void Watch()
    {
        foreach (var (name, find) in _watched)
        {
            var shown = find() is { ActiveInHierarchy: true, IsDestroyed: false };
            if (_shown.GetValueOrDefault(name) != shown)
            {
                _shown[name] = shown;
                Panels.Add(new TourPanelEvent
                {
                    Panel = name,
                    Action = shown ? "open" : "close",
                    At = MathF.Round((float)(_host.Time.TimeDouble - _started), 2),
                });
            }
        }
    }

    /// <summary>A screen of the tour: its coins before and after, and how it went.</summary>
    private IEnumerator Screen(string name, Func<IEnumerator> use)
    {
        _current = new TourScreen { Screen = name, CoinsBefore = Coins, Result = "done" };
        Screens.Add(_current);
        yield return use();

        // Back on the menu, any advert the screen's close asked for out of the way, before counting.
        yield return BackOnMenu();
        _current.CoinsAfter = Coins;
        _current = null;
    }

    private void NotBuilt(string why)
    {
        if (_current is { } screen)
        {
            screen.Result = "not built";
            screen.Notes.Add(why);
        }
    }

    private void Fail(string why)
    {
        _host.Console.LogError($"The tour: {why}");
        if (_current is { } screen)
        {
            screen.Result = "failed";
        }
    }

    private IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return null;
        }
    }

    /// <summary>Waits for <paramref name="done"/>; after <see cref="Patience"/> seconds it fails the screen with <paramref name="what"/>.</summary>
    private IEnumerator Until(Func<bool> done, string what, float patience = Patience)
    {
        var until = _host.Time.UnscaledTime + patience;
        while (!done())
        {
            if (_host.Time.UnscaledTime > until)
            {
                Fail($"waited in vain for {what}");
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Taps the middle of <paramref name="target"/> where it stands now, after a glance at the screen.</summary>
    private IEnumerator Tap(SceneObject? target, string what)
    {
        yield return Frames(Glance);
        if (target?.Rect is not { } rect || !target.ActiveInHierarchy)
        {
            Fail($"found no {what} to press");
            yield break;
        }

        _tap.Start(UiSpace.ScreenBounds(rect).Center);
        yield return null;
        yield return Frames(2);
    }

    /// <summary>Draws a slider's knob from where it is to <paramref name="to"/> of its track.</summary>
    private IEnumerator Slide(Slider? slider, float to, string what)
    {
        yield return Frames(Glance);
        if (slider?.Handle is not { } handle || handle.Owner.Node.Parent?.Owner.Rect is not { } trackRect || !slider.SceneObject.ActiveInHierarchy)
        {
            Fail($"found no {what} to move");
            yield break;
        }

        var track = UiSpace.ScreenBounds(trackRect);
        var from = UiSpace.ScreenBounds(handle).Center;
        _drag.Start(from, new Vector2(track.X + (track.Width * to), from.Y));
        yield return null;
        yield return Frames(2);
    }

    /// <summary>Drags a scrolled view's content up by <paramref name="distance"/> screen pixels, as a reader does.</summary>
    private IEnumerator ScrollUp(SceneObject? view, float distance, string what)
    {
        yield return Frames(Glance);
        if (view?.Rect is not { } rect || !view.ActiveInHierarchy)
        {
            Fail($"found no {what} to scroll");
            yield break;
        }

        var bounds = UiSpace.ScreenBounds(rect);
        var from = new Vector2(bounds.Center.X, bounds.Y + (bounds.Height * 0.2f));
        _drag.Start(from, from + new Vector2(0f, distance));
        yield return null;
        yield return Frames(2);
    }

    /// <summary>Closes whatever advert stands over the menu and waits for the menu to be the one screen up.</summary>
    private IEnumerator BackOnMenu()
    {
        yield return Frames(Glance);
        for (var i = 0; i < 3 && _host.Channel.IsInterstitialShowing; i++)
        {
            yield return Tap(SceneObjectHelper.GetObjectByName(_host.Channel.Overlay(ChannelOverlay.Interstitial)!, "Close"), "advert's close button");
            yield return Frames(Glance);
        }

        yield return Until(() => Hub.UI?.GetPanel(AutoplaySession.MenuScreen) is { SceneObject.ActiveInHierarchy: true }, "the main menu");
    }

    /// <summary>Waits out a reward video to its end, as a player who wants the reward does.</summary>
    private IEnumerator WatchVideo(string what)
    {
        yield return Until(() => _host.Channel.IsRewardVideoShowing, $"the reward video of {what}", 10f);
        yield return Until(() => !_host.Channel.IsRewardVideoShowing, $"the end of the reward video of {what}", _host.Channel.RewardVideoLength + 10f);
    }

    private void OnLogged(LogEntry entry)
    {
        if (entry.Kind is LogKind.Error or LogKind.Exception)
        {
            Errors.Add(entry.Text);
        }
    }
}
