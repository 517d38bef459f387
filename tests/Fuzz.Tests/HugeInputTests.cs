using System.Text;

namespace Kickback.Fuzz.Tests;

/// <summary>
/// The worst a megabyte can be for a parser: one character repeated, which is where work that
/// grows with the square of the length hides. Random damage rarely builds these, so every target
/// gets each of them outright.
/// </summary>
// Some parsers fill process-wide maps (the key/value list is one): targets run one at a time.
[Collection(nameof(Targets))]
public sealed class HugeInputTests
{
    private const int Megabyte = 1024 * 1024;

    private static readonly string[] Shapes = ["\"", ",", "[", "{\"a\":", "<a>", "\\", "1,", "\"\",", "\n", "\ud800", "9"];

    public static TheoryData<string, int> Cases
    {
        get
        {
            var cases = new TheoryData<string, int>();
            foreach (var target in Targets.All)
            {
                for (var shape = 0; shape < Shapes.Length; shape++)
                {
                    cases.Add(target.Name, shape);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMegabyteOfOneThingIsHandledWithoutHanging(string target, int shape)
    {
        var unit = Shapes[shape];
        var text = new StringBuilder(Megabyte + unit.Length);
        text.Append("x\n");
        while (text.Length < Megabyte)
        {
            text.Append(unit);
        }

        Fuzzing.Within(Encoding.UTF8.GetBytes(text.ToString()), Targets.Named(target).Parse);
    }
}
