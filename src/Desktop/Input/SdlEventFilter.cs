using System.Runtime.InteropServices;

namespace Kickback.Desktop.Input;

/// <summary>SDL's event watch callback: called with each event as SDL queues it.</summary>
[UnmanagedFunctionPointer(CallingConvention.Cdecl)]
internal delegate int SdlEventFilter(IntPtr userData, IntPtr sdlEvent);
