using System.Runtime.InteropServices;

namespace Kickback.Desktop.Windowing;

/// <summary>The shape of SDL_FreeSurface.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate void SdlFreeSurfaceCall(IntPtr surface);
