using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>The shape of SDL_ShowSimpleMessageBox: flags, title, message, parent window.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate int SdlMessageBoxCall(
    uint flags,
    [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
    [MarshalAs(UnmanagedType.LPUTF8Str)] string message,
    IntPtr window);
