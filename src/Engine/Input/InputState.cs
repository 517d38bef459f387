using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Input;

/// <summary>
/// Input as the game reads it during a frame: the primary pointer, touches and keys, each held,
/// pressed this frame and released this frame. The platform reports raw events at any time
/// through the <c>Report…</c> methods; the loop latches them at the start of a frame, so a press
/// and a release between two frames still show as one press and one release.
/// Positions are in the host's screen (<see cref="Host.Screen"/>) with y measured up from the bottom edge.
/// </summary>
public sealed class InputState
{
    private readonly object _gate = new();
    private readonly Queue<(bool Down, Vector2 Position)> _pointerEvents = new();
    private readonly Queue<(Key Key, bool Down)> _keyEvents = new();
    private readonly Dictionary<int, (Vector2 Position, bool Ended)> _rawTouches = [];
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _down = [];
    private readonly HashSet<Key> _up = [];
    private readonly List<Touch> _touches = [];
    private readonly Dictionary<int, Vector2> _lastTouchPositions = [];
    private readonly Dictionary<int, Touch> _previousTouches = [];
    private readonly List<int> _touchIds = [];
    private Vector2 _rawPointer;
    private float _rawScroll;
    private readonly HashSet<Key> _pendingRelease = [];
    private Vector2 _lastPointer;
    private bool _heldAfterFrame;

    /// <summary>When set, the primary pointer also appears as finger 0 while it is held, as on a phone.</summary>
    public bool PointerActsAsTouch { get; set; } = true;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Input for a screen of this shape: the pointer starts at its centre.</summary>
    public InputState(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        _rawPointer = screen.Centre;
        PointerPosition = screen.Centre;
    }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public float ScrollDelta { get; private set; }

    public Scene.ListView<Touch> Touches => new(_touches);

    public int TouchCount => _touches.Count;

    public bool AnyKeyDown => _down.Count > 0 || PointerDown;

    public bool IsKeyHeld(Key key) => _held.Contains(key);

    public bool IsKeyDown(Key key) => _down.Contains(key);

    public bool IsKeyUp(Key key) => _up.Contains(key);

    public Touch GetTouch(int index) => _touches[index];

    public void ReportPointerMove(Vector2 position)
    {
        lock (_gate)
        {
            _rawPointer = position;
        }
    }

    public void ReportPointerButton(bool down, Vector2 position)
    {
        lock (_gate)
        {
            _rawPointer = position;
            _pointerEvents.Enqueue((down, position));
        }
    }

    public void ReportKey(Key key, bool down)
    {
        lock (_gate)
        {
            _keyEvents.Enqueue((key, down));
        }
    }

    public void ReportScroll(float delta)
    {
        lock (_gate)
        {
            _rawScroll += delta;
        }
    }

    /// <summary>A finger touched or moved (<paramref name="ended"/> false) or left the screen (true).</summary>
    public void ReportTouch(int fingerId, Vector2 position, bool ended)
    {
        lock (_gate)
        {
            _rawTouches[fingerId] = (position, ended);
        }
    }

    /// <summary>Drops everything held, as when the window loses focus mid-press.</summary>
    public void ReleaseAll()
    {
        lock (_gate)
        {
            if (PointerHeld)
            {
                _pointerEvents.Enqueue((false, _rawPointer));
            }

            foreach (var key in _held)
            {
                _keyEvents.Enqueue((key, false));
            }

            foreach (var id in _rawTouches.Keys.ToArray())
            {
                _rawTouches[id] = (_rawTouches[id].Position, true);
            }
        }
    }

    internal void BeginFrame()
    {
        lock (_gate)
        {
            LatchPointer();
            LatchKeys();
            ScrollDelta = _rawScroll;
            _rawScroll = 0f;
            LatchTouches();
        }
    }

    private void LatchPointer()
    {
        PointerDown = false;
        PointerUp = false;
        var held = _heldAfterFrame;
        while (_pointerEvents.Count > 0)
        {
            var (down, _) = _pointerEvents.Dequeue();
            if (down && !held)
            {
                PointerDown = true;
                held = true;
            }
            else if (!down && held)
            {
                PointerUp = true;
                held = false;
            }
        }

        // A press and release inside one frame still counts as held for that frame, so a quick tap fires.
        PointerHeld = held || (PointerDown && PointerUp);
        _lastPointer = PointerPosition;
        PointerPosition = _rawPointer;
        PointerDelta = PointerPosition - _lastPointer;
        _heldAfterFrame = held;
    }

    private void LatchKeys()
    {
        _down.Clear();
        _up.Clear();
        foreach (var key in _pendingRelease)
        {
            _held.Remove(key);
        }

        _pendingRelease.Clear();
        while (_keyEvents.Count > 0)
        {
            var (key, down) = _keyEvents.Dequeue();
            if (down && _held.Add(key))
            {
                _down.Add(key);
            }
            else if (!down && _held.Contains(key))
            {
                _up.Add(key);
                if (_down.Contains(key))
                {
                    _pendingRelease.Add(key);
                }
                else
                {
                    _held.Remove(key);
                }
            }
        }
    }

    private void LatchTouches()
    {
        if (_touches.Count == 0 && _rawTouches.Count == 0 && !(PointerActsAsTouch && (PointerHeld || PointerUp)))
        {
            return;
        }

        var previous = _previousTouches;
        previous.Clear();
        foreach (var t in _touches)
        {
            previous[t.FingerId] = t;
        }

        _touches.Clear();
        if (PointerActsAsTouch && (PointerHeld || PointerUp))
        {
            _rawTouches[-1] = (PointerPosition, !_heldAfterFrame);
        }

        // Kept lists rather than LINQ: this runs every frame a finger or the pointer is down.
        var ids = _touchIds;
        ids.Clear();
        foreach (var id in _rawTouches.Keys)
        {
            ids.Add(id);
        }

        ids.Sort();
        foreach (var id in ids)
        {
            var (position, ended) = _rawTouches[id];
            var finger = id < 0 ? 0 : id + 1;
            var known = previous.TryGetValue(finger, out var before) && before.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            var last = _lastTouchPositions.GetValueOrDefault(finger, position);
            var phase = !known ? TouchPhase.Began
                : ended ? TouchPhase.Ended
                : position != last ? TouchPhase.Moved
                : TouchPhase.Stationary;
            _touches.Add(new Touch(finger, position, position - last, phase));
            _lastTouchPositions[finger] = position;
        }

        foreach (var id in ids)
        {
            if (!_rawTouches[id].Ended)
            {
                continue;
            }

            _rawTouches.Remove(id);
            _lastTouchPositions.Remove(id < 0 ? 0 : id + 1);
        }
    }
}
