namespace Kickback.Engine.Channel;

/// <summary>Which channel the stand-in plays.</summary>
public enum ChannelKind
{
    /// <summary>
    /// A desktop shop: no advertising network, so banners, interstitials and splashes show
    /// nothing, and a reward "video" is a short card in the game's own look that can be waited
    /// out or skipped.
    /// </summary>
    Desktop,

    /// <summary>A phone channel's adverts drawn as clearly marked demo overlays, for trying the advert flows.</summary>
    Demo,
}
