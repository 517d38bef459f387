/*
 * Declares one fuzz target that parses a replay text and, if it is accepted, writes it, parses
 * that and writes it again. The two written texts must match; the input itself may differ from
 * them. A refusal is a valid end, provided it comes with a reason.
 */
using Kickback.Game.replay;

namespace Kickback.Fuzz.Tests;

/// <summary>A replay file, which a player can hand to --verify or --replay from anywhere.</summary>
internal static partial class Targets
{
    /// <summary>
    /// The first seed adds up to 100 steps (46 + 4 + 23 + 2 + 25) and leaves both switches unset.
    /// The second has 132 steps, a negative seed number and both switches on.
    /// </summary>
    private static FuzzTarget ReplayFileText => new(
        "replay",
        [
            Seeds.Text(new ReplayFile
            {
                Build = "dc8b86707e216437",
                Seed = 314190,
                Gun = "P92",
                Phase = 0.009999999553741645,
                Spans = [new(46, false, 0f, 0f), new(4, true, 360f, 640f), new(23, false, 0f, 0f), new(2, true, 360.5f, 99.75f), new(25, false, 0f, 0f)],
                Height = 308,
            }.ToText()),
            Seeds.Text(new ReplayFile
            {
                Build = "dc8b86707e216437",
                Seed = -7,
                Gun = "AK",
                Phase = 0.004,
                Spans = [new(30, false, 0f, 0f), new(90, true, 200f, 300f), new(12, false, 0f, 0f)],
                Height = 41,
                TapToggle = true,
                AimAssist = true,
            }.ToText()),
        ],
        input =>
        {
            var file = ReplayFile.Parse(Decoded(input), out var problem);
            if (file is null)
            {
                Check(problem.Length > 0, "a refused replay says why");
                return;
            }

            // The total may equal the limit, but a stretch of zero or negative length fails.
            Check(file.Steps <= ReplayFile.MaxSteps && file.Spans.All(s => s.Steps > 0), "a replay read holds only stretches of steps within the limit");
            var again = ReplayFile.Parse(file.ToText(), out _);
            Check(again is not null && again.ToText() == file.ToText(), "a replay read writes out to the same replay");
        });
}
