using System.Runtime.InteropServices;

namespace Kickback.Desktop.Input;

/// <summary>The shape of SDL_AddEventWatch and SDL_DelEventWatch.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate void SdlEventWatchCall(IntPtr filter, IntPtr userData);
