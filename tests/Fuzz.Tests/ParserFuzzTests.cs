namespace Kickback.Fuzz.Tests;

/// <summary>
/// Random and damaged input for every parser of a file a player or a damaged disk can change:
/// none may throw or take a second. Run longer with KICKBACK_FUZZ_INPUTS (see the README).
/// </summary>
// Some parsers fill process-wide maps (the key/value list is one): targets run one at a time.
[Collection(nameof(Targets))]
public sealed class ParserFuzzTests
{
    public static TheoryData<string> Names => [.. Targets.All.Select(t => t.Name)];

    public static TheoryData<string, string> Found
    {
        get
        {
            var all = new TheoryData<string, string>();
            foreach (var target in Targets.All)
            {
                foreach (var row in Corpus.Cases(target.Name))
                {
                    all.Add((string)row[0], (string)row[1]);
                }
            }

            return all;
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void DamagedAndRandomInputNeverStopsTheParser(string name)
    {
        var target = Targets.Named(name);
        Fuzzing.Run(target.Name, Mutations.Of(target.Seeds), target.Parse);
    }

    [Theory]
    [MemberData(nameof(Found))]
    public void EveryInputThatOnceFailedIsHandled(string target, string file) =>
        Fuzzing.Within(Corpus.Read(target, file), Targets.Named(target).Parse);
}
