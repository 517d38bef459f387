using Kickback.Engine.Channel;

namespace Kickback.Engine;

/// <summary>The distribution channel: login and adverts, through the in-process stand-in.</summary>
public sealed partial class Host
{
    private ChannelBridge? _channel;

    /// <summary>The channel's SDK bridge, made on first use; its SDK starts when something first asks it for anything.</summary>
    public ChannelBridge Channel => _channel ??= new ChannelBridge(this);
}
