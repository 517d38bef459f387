using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Kickback.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, straight from SDL's event queue.
/// MonoGame only shows the button's state at the moment it is asked, so a click shorter than a
/// frame (a trackpad tap, which presses and releases at once) would be lost; in a game played
/// with one button, every lost tap is a shot not fired.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;
    private const uint TouchMouseId = uint.MaxValue; // presses SDL makes up from touches; touches are read as touches
    private const byte LeftButton = 1;

    private readonly ConcurrentQueue<MouseButtonEvent> _events = new();
    private readonly SdlEventFilter _filter; // held here: SDL keeps only a pointer to it
    private readonly IntPtr _filterPointer;
    private readonly SdlEventWatchCall _remove;
    private bool _disposed;

    private SdlMouseButtons(SdlEventWatchCall add, SdlEventWatchCall remove)
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _remove = remove;
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts watching, or returns null where SDL cannot be reached (the caller then polls the button).</summary>
    public static SdlMouseButtons? TryStart()
    {
        return SdlLibrary.Function<SdlEventWatchCall>("SDL_AddEventWatch") is { } add && SdlLibrary.Function<SdlEventWatchCall>("SDL_DelEventWatch") is { } remove
            ? new SdlMouseButtons(add, remove)
            : null;
    }

    public bool TryTake(out MouseButtonEvent e) => _events.TryDequeue(out e);

    public void Dispose()
    {
        if (!_disposed)
        {
            _disposed = true;
            _remove(_filterPointer, IntPtr.Zero);
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state,
            // clicks, padding (1 byte each), then x and y.
            var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
            if (type is MouseButtonDownEvent or MouseButtonUpEvent
                && (uint)Marshal.ReadInt32(sdlEvent, 12) != TouchMouseId
                && Marshal.ReadByte(sdlEvent, 16) == LeftButton)
            {
                _events.Enqueue(new MouseButtonEvent(type == MouseButtonDownEvent, Marshal.ReadInt32(sdlEvent, 20), Marshal.ReadInt32(sdlEvent, 24)));
            }
        }
        catch (Exception)
        {
            // An exception must never unwind into SDL's C code; a lost click is the lesser harm.
        }

        return 1;
    }
}
