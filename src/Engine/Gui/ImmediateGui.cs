using System.Numerics;
using Kickback.Engine.Mathematics;

namespace Kickback.Engine.Gui;

/// <summary>
/// The host's immediate-mode GUI for debugging overlays. During the GUI pass components call
/// <see cref="Label"/>, <see cref="Button"/>, <see cref="Window"/> and the rest; each call records
/// a <see cref="GuiCommand"/> and, for controls, answers from this frame's pointer at once (a
/// button is clicked in the frame the primary pointer goes up inside it). The renderer draws
/// <see cref="Commands"/> in order after the pass. Nothing is kept between frames but the
/// drags in progress and the style, which each frame starts from the defaults.
///
/// Coordinates are screen pixels of the host's screen with y measured down from the top
/// edge, the usual way for GUI layouts (input and the scene measure y up; the GUI converts).
/// Inside a window or scroll view, rectangles are relative to its content's top-left corner.
/// </summary>
public sealed partial class ImmediateGui
{
    /// <summary>Height of a window's title strip, the part the title is written in.</summary>
    public const float WindowTitleHeight = 20f;

    public const int DefaultFontSize = 16;


    private readonly Host _host;
    private readonly List<GuiCommand> _commands = [];
    private readonly List<(Vector2 Offset, RectF Clip)> _groups = [];
    private readonly List<int> _windows = [];
    private long _frame = -1;
    private int _nextControlId;
    private int? _draggedWindow;
    private int? _draggedScrollView;
    private Color _contentColor = Color.White;
    private Color _backgroundColor = DefaultBackground;
    private int _fontSize = DefaultFontSize;

    internal ImmediateGui(Host host)
    {
        _host = host;
    }

    public static Color DefaultBackground => new(0.15f, 0.15f, 0.18f, 0.85f);

    /// <summary>What this frame's GUI pass recorded, in drawing order; empty in a frame without GUI calls.</summary>
    /// <remarks>The empty answer is the shared empty array: the window's renderer asks every frame.</remarks>
    public IReadOnlyList<GuiCommand> Commands => _frame == _host.Time.FrameCount ? _commands : Array.Empty<GuiCommand>();

    /// <summary>Colour of the text of the controls that follow.</summary>
    public Color ContentColor
    {
        get => Current()._contentColor;
        set => Current()._contentColor = value;
    }

    /// <summary>Colour of the panels and button faces that follow.</summary>
    public Color BackgroundColor
    {
        get => Current()._backgroundColor;
        set => Current()._backgroundColor = value;
    }

    /// <summary>Glyph height in pixels of the text that follows; at least 1.</summary>
    public int FontSize
    {
        get => Current()._fontSize;
        set => Current()._fontSize = Math.Max(1, value);
    }

    /// <summary>The height one line of text takes at the current font size.</summary>
    public float LineHeight => MathF.Ceiling(FontSize * 1.25f);

    /// <summary>The primary pointer in GUI coordinates (screen pixels, y down).</summary>
    public Vector2 PointerPosition => ToGui(_host.Input.PointerPosition);

    private Vector2 Offset => _groups.Count == 0 ? Vector2.Zero : _groups[^1].Offset;

    private RectF Clip => _groups.Count == 0 ? _host.Screen.Bounds : _groups[^1].Clip;

    private Vector2 ToGui(Vector2 screenYUp) => new(screenYUp.X, _host.Screen.Height - screenYUp.Y);

    // The first call of a frame throws away the last frame's record; nothing else needs to know
    // where a frame starts.
    private ImmediateGui Current()
    {
        var frame = _host.Time.FrameCount;
        if (_frame != frame)
        {
            if (_groups.Count > 0)
            {
                _host.Console.LogWarning($"The GUI pass of frame {_frame} left {_groups.Count} window or scroll view open; it was closed");
            }

            _frame = frame;
            _commands.Clear();
            _groups.Clear();
            _windows.Clear();
            _nextControlId = 0;
            _contentColor = Color.White;
            _backgroundColor = DefaultBackground;
            _fontSize = DefaultFontSize;
        }

        return this;
    }

    private RectF ToScreen(RectF local) => local with { X = local.X + Offset.X, Y = local.Y + Offset.Y };

    private bool PointerIn(RectF screenRect)
    {
        var p = PointerPosition;
        return screenRect.Contains(p) && Clip.Contains(p);
    }

    private void Record(GuiCommandKind kind, RectF screenRect, string text, bool on = false) =>
        _commands.Add(new GuiCommand(kind, screenRect, text ?? string.Empty, _contentColor, _backgroundColor, _fontSize, Clip, on));
}
