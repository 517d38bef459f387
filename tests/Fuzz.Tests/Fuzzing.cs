using System.Globalization;
using CsCheck;
using Xunit.Sdk;

namespace Kickback.Fuzz.Tests;

/// <summary>
/// Runs one parser over many inputs. The property is the one the game lives by: whatever the
/// bytes, the parser returns (no exception escapes it), returns soon (see <see cref="Limit"/>)
/// and says what was wrong in a few log lines at most (see <see cref="MaxLogLines"/>).
/// A failing input is written to the target's corpus folder, so it is replayed by every later run
/// once it is committed.
/// <para>
/// <c>dotnet test</c> runs <see cref="DefaultInputs"/> inputs per target from a fixed seed, so the
/// suite is the same on every machine. <c>KICKBACK_FUZZ_INPUTS=100000</c> makes a long run, from
/// a fresh seed each time unless <c>KICKBACK_FUZZ_SEED</c> names one (a failure prints its seed).
/// </para>
/// </summary>
internal static class Fuzzing
{
    public const long DefaultInputs = 3000;

    /// <summary>
    /// How long one input may take before it counts as a hang. The budget is a second; a plain
    /// <c>dotnet test</c> allows five, because it runs beside every other test project on a busy
    /// machine, where a 300-ms parse can be stretched past one second without being slow.
    /// A real hang (or a quadratic blow-up on a megabyte) is far past either. The long run, and
    /// <c>KICKBACK_FUZZ_LIMIT_MS</c>, hold parsers to the second itself.
    /// </summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMilliseconds(
        long.TryParse(Environment.GetEnvironmentVariable("KICKBACK_FUZZ_LIMIT_MS"), NumberStyles.None, CultureInfo.InvariantCulture, out var ms) && ms > 0 ? ms
        : Inputs == DefaultInputs ? 5000
        : 1000);

    /// <summary>The most lines one damaged file may cost the log (see <see cref="LogCount"/>).</summary>
    public const int MaxLogLines = 8;

    private const string FixedSeed = "1sSiX7AXp4z1";

    public static long Inputs =>
        long.TryParse(Environment.GetEnvironmentVariable("KICKBACK_FUZZ_INPUTS"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultInputs;

    private static string? Seed =>
        Environment.GetEnvironmentVariable("KICKBACK_FUZZ_SEED") is { Length: > 0 } seed ? seed
        : Inputs == DefaultInputs ? FixedSeed
        : null;

    /// <summary>Feeds <see cref="Inputs"/> inputs from <paramref name="inputs"/> to <paramref name="parse"/>.</summary>
    public static void Run(string target, Gen<byte[]> inputs, Action<byte[]> parse)
    {
        byte[]? smallest = null;
        Exception? smallestFailure = null;
        try
        {
            inputs.Sample(
                input =>
                {
                    // Once something failed only smaller inputs are worth running: a parser that
                    // hangs would otherwise cost a second on every later input like it.
                    if (smallest is not null && input.Length >= smallest.Length)
                    {
                        return;
                    }

                    try
                    {
                        Within(input, parse);
                    }
                    catch (Exception e)
                    {
                        (smallest, smallestFailure) = (input, e);

                        throw;
                    }
                },
                seed: Seed,
                iter: Inputs,
                threads: 1,
                print: input => $"{input.Length} bytes");
        }
        catch (Exception e) when (smallest is not null)
        {
            var kept = Corpus.Keep(target, smallest);
            throw new XunitException($"{target}: {smallestFailure!.GetType().Name}: {smallestFailure.Message}\nThe smallest failing input is kept as {kept}; commit it with the fix.\n{e.Message}");
        }
    }

    /// <summary>Runs <paramref name="parse"/> on one input and fails if it throws or takes longer than <see cref="Limit"/>.</summary>
    public static void Within(byte[] input, Action<byte[]> parse)
    {
        var run = Task.Run(() => LogCount.During(() => parse(input)));
        if (!((IAsyncResult)run).AsyncWaitHandle.WaitOne(Limit))
        {
            throw new TimeoutException($"the parser took more than {Limit.TotalSeconds} s on {input.Length} bytes");
        }

        // The parser's own exception, not the task's wrapper, so the report names it.
        var lines = run.GetAwaiter().GetResult();
        if (lines > MaxLogLines)
        {
            throw new InvalidOperationException($"the parser logged {lines} lines for one file of {input.Length} bytes");
        }
    }
}
