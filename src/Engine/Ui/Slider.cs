using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> that the player sets by
/// pressing or dragging along the slider, left to right. The value shows through a fill image
/// (its fill amount when it has a fill method, otherwise its rectangle's right anchor) and a
/// handle whose anchors follow the value. The pointer is measured against the handle's parent
/// rectangle (or the fill's, or the slider's own): the track. A press on the handle keeps the
/// handle where it was grabbed instead of jumping it to the pointer.
/// </summary>
public sealed class Slider : Control, IDragPrepareHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private float _grabOffset;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Value = _value;
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Value = _value;
        }
    }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Value = _value;
        }
    }

    /// <summary>The value, kept within the range; a change runs <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0f, 1f));
    }

    public Image? Fill { get; set; }

    public UiRect? Handle { get; set; }

    /// <summary>Run with the new value whenever it changes, by the player or by code.</summary>
    public List<Action<float>> OnValueChanged { get; } = [];

    /// <summary>Sets the value without running the listeners, as when a panel shows the saved setting.</summary>
    public void SetValueQuietly(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable || Track is not { } track || !UiSpace.TryScreenToLocal(track, e.Position, out var pointer))
        {
            return;
        }

        _grabOffset = 0f;
        if (Handle is { } handle && UiSpace.TryScreenToLocal(handle, e.Position, out var onHandle) && handle.LocalRect.Contains(onHandle)
            && UiSpace.TryScreenToLocal(track, UiSpace.LocalToScreen(handle, handle.LocalRect.Center), out var handleCentre))
        {
            _grabOffset = pointer.X - handleCentre.X;
        }

        FollowPointer(e);
    }

    /// <summary>A slider follows the pointer from the first pixel; it does not wait for the drag threshold.</summary>
    public void OnDragPrepare(PointerEvent e) => e.UseDragThreshold = false;

    public void OnDrag(PointerEvent e)
    {
        if (IsInteractable)
        {
            FollowPointer(e);
        }
    }

    protected internal override void OnActivate()
    {
        base.OnActivate();
        ShowValue();
    }

    private UiRect? Track => Handle?.Owner.Node.Parent?.Owner.Rect ?? Fill?.SceneObject.Node.Parent?.Owner.Rect ?? Rect;

    private void FollowPointer(PointerEvent e)
    {
        if (Track is not { } track || !UiSpace.TryScreenToLocal(track, e.Position, out var pointer))
        {
            return;
        }

        var area = track.LocalRect;
        if (area.Width > 0f)
        {
            NormalizedValue = (pointer.X - _grabOffset - area.X) / area.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (_wholeNumbers)
        {
            value = MathF.Round(value);
        }

        if (value == _value)
        {
            ShowValue();
            return;
        }

        _value = value;
        ShowValue();
        if (notify)
        {
            Listeners.Invoke(this, OnValueChanged, value);
        }
    }

    private void ShowValue()
    {
        var t = NormalizedValue;
        if (Fill is { } fill)
        {
            if (fill.FillMethod != FillMethod.None)
            {
                fill.FillAmount = t;
            }
            else if (fill.Rect is { } fillRect)
            {
                fillRect.AnchorMin = fillRect.AnchorMin with { X = 0f };
                fillRect.AnchorMax = fillRect.AnchorMax with { X = t };
            }
        }

        if (Handle is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = t };
            handle.AnchorMax = handle.AnchorMax with { X = t };
        }
    }
}
