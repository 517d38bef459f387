using System.Runtime.InteropServices;

namespace Kickback.Desktop.Windowing;

/// <summary>The shape of SDL_CreateRGBSurfaceFrom: pixels, width, height, depth, pitch and the four channel masks.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate IntPtr SdlCreateSurfaceCall(IntPtr pixels, int width, int height, int depth, int pitch, uint red, uint green, uint blue, uint alpha);
