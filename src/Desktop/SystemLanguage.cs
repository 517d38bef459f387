using System.Runtime.InteropServices;

namespace Kickback.Desktop;

/// <summary>
/// The language the player's system is set to, as a culture name ("zh-CN", "en-US"; "" when it
/// cannot be told). The game runs with invariant globalization, so the process's culture says
/// nothing: this asks the system itself. A failure of any kind is an unknown language.
/// </summary>
internal static class SystemLanguage
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    public static string Detect()
    {
        try
        {
            // The locale variables speak first on every system: they are what a player (or a script) sets for one program.
            if (FromEnvironment(Environment.GetEnvironmentVariable) is { Length: > 0 } fromEnvironment)
            {
                return fromEnvironment;
            }

            if (OperatingSystem.IsWindows())
            {
                var buffer = new char[85];
                var length = GetUserDefaultLocaleName(buffer, buffer.Length);
                return length > 1 ? new string(buffer, 0, length - 1) : "";
            }

            if (OperatingSystem.IsMacOS())
            {
                return FirstPreferredLanguage();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or ExternalException)
        {
            return "";
        }

        return "";
    }

    /// <summary>
    /// The language POSIX locale variables name, in their order of precedence (LC_ALL, LC_MESSAGES,
    /// LANG; then the first of LANGUAGE's list): "zh_CN.UTF-8" reads "zh-CN". "C" and "POSIX" name none.
    /// </summary>
    internal static string FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG", "LANGUAGE"])
        {
            var value = variable(name);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            var first = value.Split(':')[0];
            var language = first.Split('.', '@')[0].Replace('_', '-');
            if (language.Length > 0 && language is not ("C" or "POSIX"))
            {
                return language;
            }
        }

        return "";
    }

    private static string FirstPreferredLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero)
        {
            return "";
        }

        try
        {
            if (CFArrayGetCount(languages) < 1)
            {
                return "";
            }

            var buffer = new byte[128];
            return CFStringGetCString(CFArrayGetValueAtIndex(languages, 0), buffer, buffer.Length, Utf8)
                ? System.Text.Encoding.UTF8.GetString(buffer, 0, Array.IndexOf(buffer, (byte)0) is var end and >= 0 ? end : buffer.Length)
                : "";
        }
        finally
        {
            CFRelease(languages);
        }
    }

    [DllImport("kernel32", CharSet = CharSet.Unicode)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    private static extern int GetUserDefaultLocaleName([Out] char[] name, int length);

    [DllImport(CoreFoundation)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr CFLocaleCopyPreferredLanguages();

    [DllImport(CoreFoundation)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern nint CFArrayGetCount(IntPtr array);

    [DllImport(CoreFoundation)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, nint index);

    [DllImport(CoreFoundation)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static extern bool CFStringGetCString(IntPtr text, [Out] byte[] buffer, nint size, uint encoding);

    [DllImport(CoreFoundation)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern void CFRelease(IntPtr item);
}
