using System.Runtime.InteropServices;
using Kickback.Engine.Diagnostics;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Kickback.Desktop.Windowing;

/// <summary>
/// Gives the window the game's logo. On Linux the window's icon is whatever the program hands
/// the window system at run time (the packages' .ico and .icns serve Windows and macOS, where
/// the executable carries it), and MonoGame hands it nothing, so it goes through SDL here.
/// </summary>
internal static class WindowIcon
{
    /// <summary>
    /// The logo, relative to the application data folder: 128 px, because X11 takes a property of
    /// at most 256 KB in one request, and a 256 px icon is just over that and silently not set.
    /// </summary>
    public const string IconFile = "icon/kickback-128.png";

    // The pixels are R, G, B, A bytes: read as a little-endian word, red is the lowest byte.
    private const uint RedMask = 0x000000FF;
    private const uint GreenMask = 0x0000FF00;
    private const uint BlueMask = 0x00FF0000;
    private const uint AlphaMask = 0xFF000000;

    /// <summary>
    /// Reads and decodes the logo, which needs no window: the start-up's worker does it while the
    /// window comes up. A missing or damaged logo gives a picture that says why instead.
    /// </summary>
    public static Picture Read(string dataPath)
    {
        var path = Path.Combine(dataPath, IconFile);
        try
        {
            // Decoded here rather than through a texture: a texture's round trip through the GPU
            // waits for it twice, which on a software GL took longer than the rest of the icon.
            using var stream = File.OpenRead(path);
            var picture = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            return new Picture(path, picture.Width, picture.Height, picture.Data, null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return new Picture(path, 0, 0, [], e.Message);
        }
    }

    /// <summary>Sets the icon <see cref="Read"/> gave; a missing or damaged logo, or no SDL, leaves the window without one and says so once.</summary>
    public static void Apply(GameWindow window, Picture icon, EngineConsole console)
    {
        try
        {
            if (icon.Problem is { } problem)
            {
                throw new InvalidDataException(problem);
            }

            var create = SdlLibrary.Function<SdlCreateSurfaceCall>("SDL_CreateRGBSurfaceFrom");
            var set = SdlLibrary.Function<SdlSetWindowIconCall>("SDL_SetWindowIcon");
            var free = SdlLibrary.Function<SdlFreeSurfaceCall>("SDL_FreeSurface");
            if (create is null || set is null || free is null || !BitConverter.IsLittleEndian)
            {
                return;
            }

            var pinned = GCHandle.Alloc(icon.Pixels, GCHandleType.Pinned);
            try
            {
                var surface = create(pinned.AddrOfPinnedObject(), icon.Width, icon.Height, 32, icon.Width * 4, RedMask, GreenMask, BlueMask, AlphaMask);
                if (surface != IntPtr.Zero)
                {
                    set(window.Handle, surface);
                    free(surface);
                }
            }
            finally
            {
                pinned.Free();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            console.LogWarning($"The window icon '{icon.Path}' could not be loaded, so the window has none: {e.Message}");
        }
    }

    /// <summary>The logo's pixels (R, G, B, A bytes), or why there are none (<see cref="Problem"/>).</summary>
    internal sealed record Picture(string Path, int Width, int Height, byte[] Pixels, string? Problem);
}
