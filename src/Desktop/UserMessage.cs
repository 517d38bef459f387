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

    // SDL's own box on X11 does not wrap: a long line runs off the screen.
    private const int BoxWidth = 72;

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

    /// <summary>Breaks a message into lines of at most <paramref name="width"/> characters at spaces (a longer word keeps its own line).</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            line.Append(line.Length > 0 ? " " : string.Empty).Append(word);
        }

        lines.Add(line.ToString());
        return string.Join('\n', lines);
    }

    // On the terminal the message follows "Kickback: "; in a box of its own it opens a sentence.
    private static string Sentence(string text) => text.Length > 0 ? char.ToUpperInvariant(text[0]) + text[1..] : text;

    private static bool HasDesktop() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static void TryBox(uint kind, string text)
    {
        try
        {
            SdlLibrary.Function<SdlMessageBoxCall>("SDL_ShowSimpleMessageBox")?.Invoke(kind, "Kickback", Wrap(Sentence(text), BoxWidth), IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
        {
            // Standard error already has the message.
        }
    }
}
