using System.Diagnostics;

namespace Kickback.Desktop.Fonts;

/// <summary>
/// Where the system keeps fonts that can draw Chinese, best first: fontconfig's choice on Linux
/// and the fonts every copy of Windows and macOS ships with. The files are only candidates; the
/// caller checks each one.
/// </summary>
internal static class SystemFonts
{
    private static readonly string[] WellKnown =
    [
        @"C:\Windows\Fonts\msyhbd.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/Library/Fonts/Arial Unicode.ttf",
    ];

    public static IEnumerable<string> ChineseCandidates()
    {
        foreach (var file in FontconfigChoice())
        {
            yield return file;
        }

        foreach (var file in WellKnown)
        {
            yield return file;
        }
    }

    // fontconfig sorts by how well each font matches; a font that does not cover the language still
    // comes (its last resort is a Latin font), which is why the caller checks the coverage itself.
    private static List<string> FontconfigChoice()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return [];
        }

        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "-s", "-f", "%{file}\\n", ":lang=zh" })
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start);
            if (process is null)
            {
                return [];
            }

            var output = process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return [];
            }

            return [.. output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct().Take(40)];
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return []; // no fontconfig on this system
        }
    }
}
