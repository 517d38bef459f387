using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>The shape of glibc's mallopt.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate int MallOptCall(int parameter, int value);
