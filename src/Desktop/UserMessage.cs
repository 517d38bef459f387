using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>
/// Tells the player why the game will not start: on standard error always, and in a message box
/// where there is a desktop to show one on, for a game started from a launcher has no terminal.
/// The box comes from the SDL that MonoGame ships, which needs no window of its own for it.
/// </summary>
internal static class UserMessage
{
    private const uint Error = 0x10;
    private const uint Information = 0x40;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll", "SDL2"];

    public static void ShowError(string text, bool withBox) => Show(text, Error, withBox);

    public static void ShowInformation(string text, bool withBox) => Show(text, Information, withBox);

    private static void Show(string text, uint kind, bool withBox)
    {
        Console.Error.WriteLine($"Kickback: {text}");
        if (withBox && HasDesktop())
        {
            TryBox(kind, text);
        }
    }

    private static bool HasDesktop() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void TryBox(uint kind, string text)
    {
        try
        {
            foreach (var name in LibraryNames)
            {
                if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var library)
                    && NativeLibrary.TryGetExport(library, "SDL_ShowSimpleMessageBox", out var show))
                {
                    Marshal.GetDelegateForFunctionPointer<SdlMessageBoxCall>(show)(kind, "Kickback", text, IntPtr.Zero);
                    return;
                }
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            // Standard error already has the message.
        }
    }
}
