using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>The SDL that MonoGame ships (and loads), reached for the few calls MonoGame does not make for us.</summary>
internal static class SdlLibrary
{
    // Its file name on each system.
    private static readonly string[] Names = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    /// <summary>A function of SDL's as a delegate, or null where SDL or the function cannot be found.</summary>
    public static T? Function<T>(string name)
        where T : Delegate
    {
        foreach (var file in Names)
        {
            if (NativeLibrary.TryLoad(file, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library)
                && NativeLibrary.TryGetExport(library, name, out var function))
            {
                return Marshal.GetDelegateForFunctionPointer<T>(function);
            }
        }

        return null;
    }
}
