using System.Runtime.InteropServices;

namespace Kickback.Desktop.Windowing;

/// <summary>The shape of SDL_SetWindowIcon: the window and a surface, which SDL copies.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate void SdlSetWindowIconCall(IntPtr window, IntPtr surface);
