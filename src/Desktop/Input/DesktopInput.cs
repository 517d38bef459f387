using System.Numerics;
using Kickback.Engine;
using Kickback.Engine.Input;
using Kickback.Engine.Rendering;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using GameWindow = Microsoft.Xna.Framework.GameWindow;
using Point = Microsoft.Xna.Framework.Point;
using Kickback.Game.app;

namespace Kickback.Desktop.Input;

/// <summary>
/// Turns the window's mouse, touch, keyboard and gamepad into the host's raw input. All positions go
/// through the letterbox into the 720 × 1280 screen, y up. The primary pointer has one owner at
/// a time, the mouse, the first finger or the space bar (a press at the screen's centre), so one
/// physical press never shows as two.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(GameScreen.Width / 2f, GameScreen.Height / 2f);

    private readonly Host _host;
    private readonly SdlMouseButtons? _buttons = SdlMouseButtons.TryStart();
    private readonly HashSet<Keys> _held = [];
    private readonly GamepadMapper _pad = new();
    private PointerOwner _owner;
    private int _primaryFinger;
    private Point _lastMouse = new(int.MinValue, int.MinValue);
    private int _lastWheel;
    private bool _wheelKnown;
    private bool _watching;

    public DesktopInput(Host host, GameWindow window)
    {
        _host = host;
        window.KeyDown += (_, e) => OnKey(e.Key, down: true);
        window.KeyUp += (_, e) => OnKey(e.Key, down: false);
    }

    /// <summary>Raised on F11 or Alt+Enter.</summary>
    public event Action? FullScreenToggled;

    /// <summary>Raised on Escape (or a pad's B or Start) while <see cref="Watching"/>.</summary>
    public event Action? LeaveRequested;

    /// <summary>
    /// A replay is showing: nothing the player does reaches the game, which flies the recorded
    /// presses, save Escape, which asks to leave it (<see cref="LeaveRequested"/>).
    /// </summary>
    public bool Watching
    {
        get => _watching;
        set
        {
            if (value && !_watching)
            {
                // A press held into the replay would be let go inside it: the recording owns the pointer now.
                _owner = PointerOwner.None;
            }

            _watching = value;
        }
    }

    /// <summary>Where the picture sits in the window's client area, for mapping positions.</summary>
    public Letterbox Letterbox { get; set; } = Letterbox.Fit(GameScreen.Width, GameScreen.Height, GameScreen.Shape);

    /// <summary>Reads the mouse, touches and the first gamepad; keys arrive on their own as the window reports them.</summary>
    public void Poll()
    {
        PollGamepad(GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One));
        var touches = TouchPanel.GetState();
        PollTouches(touches);

        // Touch screens also move the system mouse; while a finger is down the mouse stays out of it.
        if (touches.Count == 0 && _owner != PointerOwner.Finger)
        {
            PollMouse(Mouse.GetState());
        }
    }

    /// <summary>While <see cref="Watching"/>: only the pad, for its way back; mouse and touches wait.</summary>
    public void PollWatching()
    {
        PollGamepad(GamePad.GetState(Microsoft.Xna.Framework.PlayerIndex.One));
        if (_buttons is not null)
        {
            while (_buttons.TryTake(out _))
            {
                // Clicks made while watching are not kept for after it.
            }
        }
    }

    public void Dispose() => _buttons?.Dispose();

    /// <summary>The window lost focus: the host drops everything held, and so does this side.</summary>
    public void ReleaseAll()
    {
        _held.Clear();
        _owner = PointerOwner.None;
    }

    private Vector2 Map(float x, float y) => Letterbox.ToScreen(x, y);

    private void PollMouse(MouseState mouse)
    {
        var input = _host.Input;
        var position = Map(mouse.X, mouse.Y);
        if (mouse.Position != _lastMouse)
        {
            _lastMouse = mouse.Position;
            if (_owner != PointerOwner.SpaceBar)
            {
                input.ReportPointerMove(position);
            }
        }

        if (_buttons is not null)
        {
            while (_buttons.TryTake(out var e))
            {
                MouseButton(e.Down, Map(e.X, e.Y));
            }
        }
        else
        {
            MouseButton(mouse.LeftButton == ButtonState.Pressed, position);
        }

        if (_wheelKnown && mouse.ScrollWheelValue != _lastWheel)
        {
            // One notch of a wheel is 120.
            input.ReportScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
        }

        _lastWheel = mouse.ScrollWheelValue;
        _wheelKnown = true;
    }

    private void MouseButton(bool pressed, Vector2 position)
    {
        if (pressed && _owner == PointerOwner.None)
        {
            _owner = PointerOwner.Mouse;
            _host.Input.ReportPointerButton(true, position);
        }
        else if (!pressed && _owner == PointerOwner.Mouse)
        {
            _owner = PointerOwner.None;
            _host.Input.ReportPointerButton(false, position);
        }
    }

    private void PollTouches(TouchCollection touches)
    {
        var input = _host.Input;
        foreach (var touch in touches)
        {
            if (touch.State == TouchLocationState.Invalid)
            {
                continue;
            }

            var position = Map(touch.Position.X, touch.Position.Y);
            var ended = touch.State == TouchLocationState.Released;
            if (_owner == PointerOwner.None && touch.State == TouchLocationState.Pressed)
            {
                _owner = PointerOwner.Finger;
                _primaryFinger = touch.Id;
                input.ReportPointerButton(true, position);
            }
            else if (_owner == PointerOwner.Finger && touch.Id == _primaryFinger)
            {
                if (ended)
                {
                    _owner = PointerOwner.None;
                    input.ReportPointerButton(false, position);
                }
                else
                {
                    input.ReportPointerMove(position);
                }
            }
            else
            {
                input.ReportTouch(touch.Id, position, ended);
            }
        }
    }

    // The pad speaks in keys, so everything the keyboard does it does too, through the same path.
    private void PollGamepad(GamePadState pad)
    {
        PadSnapshot? snapshot = pad.IsConnected
            ? new PadSnapshot(
                A: pad.Buttons.A == ButtonState.Pressed,
                B: pad.Buttons.B == ButtonState.Pressed,
                Start: pad.Buttons.Start == ButtonState.Pressed,
                Up: pad.DPad.Up == ButtonState.Pressed,
                Down: pad.DPad.Down == ButtonState.Pressed,
                Left: pad.DPad.Left == ButtonState.Pressed,
                Right: pad.DPad.Right == ButtonState.Pressed,
                RightTrigger: pad.Triggers.Right,
                LeftStick: new Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y))
            : null;
        foreach (var (key, down) in _pad.Update(snapshot, _host.Focus?.Focused is not null))
        {
            OnKey(key, down);
        }
    }

    private void OnKey(Keys key, bool down)
    {
        if (down && !_held.Add(key))
        {
            return; // the system's key repeat: the key is still the same press
        }

        if (!down && !_held.Remove(key))
        {
            return;
        }

        var alt = _held.Contains(Keys.LeftAlt) || _held.Contains(Keys.RightAlt);
        if (down && (key == Keys.F11 || (key == Keys.Enter && alt)))
        {
            FullScreenToggled?.Invoke();
        }

        if (_watching)
        {
            if (down && key is Keys.Escape or Keys.BrowserBack)
            {
                LeaveRequested?.Invoke();
            }

            return;
        }

        if (key == Keys.Space)
        {
            SpaceBar(down);
        }

        var mapped = KeyMap.ToKey(key);
        if (mapped != Key.None && !(key == Keys.Enter && alt))
        {
            _host.Input.ReportKey(mapped, down);
        }
    }

    private void SpaceBar(bool down)
    {
        if (down && _owner == PointerOwner.None)
        {
            _owner = PointerOwner.SpaceBar;
            _host.Input.ReportPointerButton(true, ScreenCentre);
        }
        else if (!down && _owner == PointerOwner.SpaceBar)
        {
            _owner = PointerOwner.None;
            _host.Input.ReportPointerButton(false, ScreenCentre);
        }
    }
}
