using Kickback.Engine.Scene;

namespace Kickback.Game.ui.buttons;

/// <summary>
/// Gives the channel's own screens (the reward card, an interstitial, the exit dialog) the game's
/// clicks. The channel builds each of them the first time it shows, so this looks again whenever
/// their number changes: once per screen, not once per frame.
/// </summary>
public sealed class ChannelButtonSounds : Component
{
    private SceneObject? _root;
    private int _seen = -1;

    protected override void OnLateFrame()
    {
        if (Host.Channel.OverlayRoot is not { } root)
        {
            return;
        }

        var count = root.Node.Children.Count;
        if (root == _root && count == _seen)
        {
            return;
        }

        _root = root;
        _seen = count;
        ButtonSounds.AddToAll(root);
    }
}
