using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>The shape of the C library's _exit.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate void ExitCall(int status);
