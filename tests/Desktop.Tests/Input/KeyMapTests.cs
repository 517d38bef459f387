/*
 * Checks KeyMap.ToKey from both ends: each engine key but None must come from some keyboard key,
 * and the keys GamepadMapper sends must not turn into None.
 */
using Kickback.Desktop.Input;
using Kickback.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Kickback.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void EveryKeyTheGameKnowsComesFromSomeKeyboardKey()
    {
        var produced = Enum.GetValues<Keys>().Select(KeyMap.ToKey).ToHashSet();

        Assert.All(Enum.GetValues<Key>().Where(k => k != Key.None), k => Assert.Contains(k, produced));
    }

    [Fact]
    public void EveryKeyThePadPressesReachesTheGame()
    {
        var mapper = new GamepadMapper();
        var all = new PadSnapshot(A: true, B: true, Start: true, Up: true, Down: true, Left: true, Right: true, RightTrigger: 1f);

        // The last update adds Enter, which A sends only with a button focused; the null before it
        // releases A so that it counts as a new press.
        var keys = mapper.Update(all, buttonFocused: false).Concat(mapper.Update(null, false)).Concat(mapper.Update(new PadSnapshot(A: true), true));

        Assert.All(keys, change => Assert.NotEqual(Key.None, KeyMap.ToKey(change.Key)));
    }
}
