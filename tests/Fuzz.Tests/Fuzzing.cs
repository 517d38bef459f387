using System.Globalization;
using CsCheck;
using Xunit.Sdk;

namespace Kickback.Fuzz.Tests;

/// <summary>
/// Runs one parser over many inputs. The property is the one the game lives by: whatever the
/// bytes, the parser returns (no exception escapes it) and returns soon (within a second).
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

    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(1);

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
                    try
                    {
                        Within(input, parse);
                    }
                    catch (Exception e)
                    {
                        if (smallest is null || input.Length <= smallest.Length)
                        {
                            (smallest, smallestFailure) = (input, e);
                        }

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
        var run = Task.Run(() => parse(input));
        if (!((IAsyncResult)run).AsyncWaitHandle.WaitOne(Limit))
        {
            throw new TimeoutException($"the parser took more than {Limit.TotalSeconds} s on {input.Length} bytes");
        }

        // The parser's own exception, not the task's wrapper, so the report names it.
        run.GetAwaiter().GetResult();
    }
}
