using Kickback.Engine.Mathematics;
using Kickback.Engine.Ui;

namespace Kickback.Engine.Channel;

/// <summary>
/// How one kind of overlay button looks: a face colour, and optionally the theme's picture of a
/// pill button stretched by <paramref name="Border"/>, with the face colour as its stand-in when
/// the theme has no such picture.
/// </summary>
public sealed record ChannelButton(Color Face, string? Picture = null, SliceBorder Border = default);
