using Microsoft.Xna.Framework.Input;

namespace Kickback.Desktop.Input;

/// <summary>
/// Turns a gamepad into the keys the game already answers to, so that a pad plays exactly like
/// the keyboard: A or the right trigger is the space bar (fire, a press at the screen's centre),
/// Start and B are Escape (pause, back), the d-pad and the left stick are the arrow keys. While a
/// button has the focus, A is Enter instead and clicks it; the key A pressed is the key it lets
/// go, whatever the focus does meanwhile. The trigger and the stick have a dead band with two
/// thresholds, so a hand resting near one does not chatter.
/// </summary>
internal sealed class GamepadMapper
{
    private const float TriggerOn = 0.5f;
    private const float TriggerOff = 0.3f;
    private const float StickOn = 0.6f;
    private const float StickOff = 0.35f;

    private static readonly Keys[] Mapped = [Keys.Space, Keys.Enter, Keys.Escape, Keys.Left, Keys.Right, Keys.Up, Keys.Down];

    private readonly HashSet<Keys> _held = [];
    private readonly List<(Keys Key, bool Down)> _changes = [];
    private Keys? _aKey;
    private bool _trigger;
    private bool _stickLeft;
    private bool _stickRight;
    private bool _stickUp;
    private bool _stickDown;

    /// <summary>The key presses and releases since the last reading, releases first; <paramref name="pad"/> null for a pad that is gone.</summary>
    public IReadOnlyList<(Keys Key, bool Down)> Update(PadSnapshot? pad, bool buttonFocused)
    {
        var now = pad ?? default;
        if (now.A && _aKey is null)
        {
            _aKey = buttonFocused ? Keys.Enter : Keys.Space;
        }
        else if (!now.A)
        {
            _aKey = null;
        }

        _trigger = Band(_trigger, now.RightTrigger, TriggerOn, TriggerOff);
        _stickLeft = Band(_stickLeft, -now.LeftStick.X, StickOn, StickOff);
        _stickRight = Band(_stickRight, now.LeftStick.X, StickOn, StickOff);
        _stickUp = Band(_stickUp, now.LeftStick.Y, StickOn, StickOff);
        _stickDown = Band(_stickDown, -now.LeftStick.Y, StickOn, StickOff);

        _changes.Clear();
        foreach (var key in Mapped)
        {
            var held = key switch
            {
                Keys.Space => _trigger || _aKey == Keys.Space,
                Keys.Enter => _aKey == Keys.Enter,
                Keys.Escape => now.Start || now.B,
                Keys.Left => now.Left || _stickLeft,
                Keys.Right => now.Right || _stickRight,
                Keys.Up => now.Up || _stickUp,
                _ => now.Down || _stickDown,
            };
            if (!held && _held.Remove(key))
            {
                _changes.Insert(0, (key, false));
            }
            else if (held && _held.Add(key))
            {
                _changes.Add((key, true));
            }
        }

        return _changes;
    }

    private static bool Band(bool on, float value, float onAt, float offAt) => on ? value > offAt : value >= onAt;
}
