/*
 * Feeds pad snapshots to one GamepadMapper and checks the key changes that come back. The mapper
 * keeps state between calls: Update returns only what changed since the previous snapshot, so a
 * control held down gives an empty list. The order of the Update calls is therefore part of each
 * test, and the field gives each test a fresh mapper, as xUnit makes a new instance of the class
 * for each one.
 */
using System.Numerics;
using Kickback.Desktop.Input;
using Microsoft.Xna.Framework.Input;

namespace Kickback.Desktop.Tests.Input;

public sealed class GamepadMapperTests
{
    private readonly GamepadMapper _mapper = new();

    /// <summary>
    /// A is the control whose key depends on the focus: Space normally, Enter while a button is
    /// focused. The trigger appears with both values to show that it stays Space.
    /// </summary>
    public static TheoryData<string, bool, Keys> Controls => new()
    {
        { "A", false, Keys.Space },
        { "A", true, Keys.Enter },
        { "right trigger", false, Keys.Space },
        { "right trigger", true, Keys.Space },
        { "Start", false, Keys.Escape },
        { "B", true, Keys.Escape },
        { "d-pad left", false, Keys.Left },
        { "d-pad right", true, Keys.Right },
        { "d-pad up", false, Keys.Up },
        { "d-pad down", false, Keys.Down },
        { "stick left", true, Keys.Left },
        { "stick up", false, Keys.Up },
        { "stick down", false, Keys.Down },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void EachControlPressesAndReleasesItsKey(string control, bool buttonFocused, Keys key)
    {
        Assert.Equal([(key, true)], _mapper.Update(Pad(control), buttonFocused));
        Assert.Empty(_mapper.Update(Pad(control), buttonFocused));
        Assert.Equal([(key, false)], _mapper.Update(new PadSnapshot(), buttonFocused));
    }

    [Fact]
    public void ALetsGoOfTheKeyItPressedWhateverTheFocusDoes()
    {
        // Pressed with a button focused, A sends Enter. The release must be Enter too, although A
        // would now mean Space; otherwise Enter would stay down in the game.
        _mapper.Update(new PadSnapshot(A: true), buttonFocused: true);

        Assert.Empty(_mapper.Update(new PadSnapshot(A: true), buttonFocused: false));
        Assert.Equal([(Keys.Enter, false)], _mapper.Update(new PadSnapshot(), buttonFocused: false));
    }

    /// <summary>
    /// Two thresholds are at work: 0.45 alone does not press but 0.6 does, and once pressed 0.31
    /// still holds while 0.29 releases. In the last row the return to 0.45 therefore changes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.45f }, new string[0])] // inside the dead band: nothing
    [InlineData(new[] { 0.6f, 0.4f, 0.2f }, new[] { "down", "", "up" })] // held until it falls below the lower threshold
    [InlineData(new[] { 0.6f, 0.31f, 0.45f, 0.29f }, new[] { "down", "", "", "up" })]
    public void TheTriggerFiresWithoutChatter(float[] readings, string[] expected)
    {
        // ToList runs the updates once and in order, which matters because each one changes the
        // mapper's state. Readings without a change give an empty string and are dropped on both
        // sides.
        var seen = readings.Select(r => Describe(_mapper.Update(new PadSnapshot(RightTrigger: r), false))).Where(s => s != "").ToList();

        Assert.Equal(expected.Where(s => s != ""), seen);
    }

    [Fact]
    public void TwoControlsOnOneKeyPressItOnceAndReleaseItWhenBothLetGo()
    {
        // Start and B both mean Escape. B joins while Start is held and then holds the key alone,
        // so Escape goes up only when neither is down.
        Assert.Equal([(Keys.Escape, true)], _mapper.Update(new PadSnapshot(Start: true), false));
        Assert.Empty(_mapper.Update(new PadSnapshot(Start: true, B: true), false));
        Assert.Empty(_mapper.Update(new PadSnapshot(B: true), false));
        Assert.Equal([(Keys.Escape, false)], _mapper.Update(new PadSnapshot(), false));
    }

    [Fact]
    public void APadThatGoesAwayLetsGoOfEverything()
    {
        _mapper.Update(new PadSnapshot(A: true, Start: true, Left: true), false);

        // Null stands for no pad connected and releases whatever was held.
        var changes = _mapper.Update(null, false);

        // The count is checked beside the set below because a set would hide a key released twice.
        // The order of the releases is left open.
        Assert.Equal(3, changes.Count);
        Assert.All(changes, c => Assert.False(c.Down));
        Assert.Equal(new HashSet<Keys> { Keys.Escape, Keys.Left, Keys.Space }, changes.Select(c => c.Key).ToHashSet());
    }

    /// <summary>
    /// Positive Y on the stick is up. The small value on the other axis, such as 0.1 beside -0.9,
    /// must not press a second key. The last arm serves "stick down" and also any name without an
    /// arm, so a new row in Controls needs its own arm here.
    /// </summary>
    private static PadSnapshot Pad(string control) => control switch
    {
        "A" => new PadSnapshot(A: true),
        "B" => new PadSnapshot(B: true),
        "Start" => new PadSnapshot(Start: true),
        "right trigger" => new PadSnapshot(RightTrigger: 0.9f),
        "d-pad left" => new PadSnapshot(Left: true),
        "d-pad right" => new PadSnapshot(Right: true),
        "d-pad up" => new PadSnapshot(Up: true),
        "d-pad down" => new PadSnapshot(Down: true),
        "stick left" => new PadSnapshot(LeftStick: new Vector2(-0.9f, 0.1f)),
        "stick up" => new PadSnapshot(LeftStick: new Vector2(0.2f, 0.8f)),
        _ => new PadSnapshot(LeftStick: new Vector2(0f, -0.7f)),
    };

    private static string Describe(IReadOnlyList<(Keys Key, bool Down)> changes) =>
        string.Join(",", changes.Select(c => c.Down ? "down" : "up"));
}
