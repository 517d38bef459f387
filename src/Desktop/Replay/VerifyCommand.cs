using Kickback.Engine.Storage;
using Kickback.Game.replay;

namespace Kickback.Desktop.Replay;

/// <summary>
/// Checks a replay headless: plays it on a fresh save in a temporary folder, prints the height
/// it reaches, and exits 0 when that is the recorded height on this build, 1 when it is not or
/// the file cannot be read.
/// </summary>
internal static class VerifyCommand
{
    public static int Run(string path, TextWriter output, TextWriter log)
    {
        if (ReplayCheck.Load(path, out var problem) is not { } file)
        {
            output.WriteLine($"{path}: not a replay this game can read: {problem}");
            return 1;
        }

        var scratch = Directory.CreateTempSubdirectory("kickback-verify-").FullName;
        try
        {
            var verdict = ReplayCheck.Run(file, HostPaths.DefaultDataFolder(), scratch, log);
            if (verdict.Problem is { } cannot)
            {
                output.WriteLine($"{path}: cannot be played: {cannot}");
                return 1;
            }

            output.WriteLine(verdict.Height);
            if (file.Assisted)
            {
                // Said, not proven: the presses are recorded after the assists, so they fly the same either way.
                var assists = string.Join(" and ", new[] { file.TapToggle ? "the latch" : null, file.AimAssist ? "the aim assist" : null }.OfType<string>());
                output.WriteLine($"{path}: flown with {assists}, as the file declares");
            }
            if (!verdict.SameBuild)
            {
                output.WriteLine($"{path}: recorded on another build ({file.Build}); it proves nothing on this one");
            }
            else if (!verdict.Verified)
            {
                output.WriteLine($"{path}: the run reaches {verdict.Height}, not the {verdict.Recorded} the file claims");
            }

            return verdict.Verified ? 0 : 1;
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
