using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>
/// A control showing one of several text options in its caption. A click opens a list with one
/// clickable item per option just below it (above it when there is no room below), drawn on
/// top of everything; choosing an item sets <see cref="Value"/> and closes the list, and a click
/// anywhere else closes it unchanged. The list is built from images and texts under the root
/// canvas, so it is never cut by a clip mask around the drop-down.
/// </summary>
public sealed partial class DropDown : Control, IPointerClickHandler
{
    private int _value;

    /// <summary>The options' texts, in list order. After changing them the caption follows by the next late frame.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The index of the chosen option, kept within the options; a change runs <see cref="OnValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The text that shows the chosen option.</summary>
    public Text? Caption { get; set; }

    /// <summary>Run with the new index whenever the value changes, by the player or by code.</summary>
    public List<Action<int>> OnValueChanged { get; } = [];

    /// <summary>Height of one item in the drop-down's units; its own height when 0.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Glyph height of the items' texts in the drop-down's units; the caption's when 0.</summary>
    public int FontSize { get; set; }

    public Color ListColor { get; set; } = Color.White;

    public Color ItemColor { get; set; } = Color.White;

    /// <summary>The background of the item of the option now chosen.</summary>
    public Color SelectedItemColor { get; set; } = new(0.85f, 0.91f, 1f);

    public Color ItemTextColor { get; set; } = Color.Black;

    /// <summary>Corner radius of the list's background, in the drop-down's units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The canvas sort order the open list draws at (the click-catcher behind it one lower).</summary>
    public int ListSortOrder { get; set; } = 30000;

    /// <summary>Sets the value without running the listeners.</summary>
    public void SetValueQuietly(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option's text in the caption now.</summary>
    public void RefreshCaption()
    {
        if (Caption is { } caption)
        {
            var text = _value < Options.Count ? Options[_value] : "";
            if (caption.Content != text)
            {
                caption.Content = text;
            }
        }
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable)
        {
            return;
        }

        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    protected internal override void OnActivate()
    {
        base.OnActivate();
        RefreshCaption();
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        Close();
    }

    protected internal override void OnLateFrame()
    {
        base.OnLateFrame();
        if (_value >= Options.Count && _value > 0)
        {
            SetValueQuietly(_value);
        }

        RefreshCaption();
    }

    /// <summary>A copy of an open drop-down starts closed: the open list belongs to the original.</summary>
    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        ForgetList();
    }

    /// <summary>The player chose the item at <paramref name="index"/>.</summary>
    internal void Choose(int index)
    {
        Value = index;
        Close();
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
        if (value == _value)
        {
            RefreshCaption();
            return;
        }

        _value = value;
        RefreshCaption();
        if (notify)
        {
            Listeners.Invoke(this, OnValueChanged, value);
        }
    }
}
