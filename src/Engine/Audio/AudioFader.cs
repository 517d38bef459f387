using Kickback.Engine.Scene;

namespace Kickback.Engine.Audio;

/// <summary>
/// Re-levels fading voices once per frame. The sound manager adds it to the scene the first
/// time a voice fades; plain one-shots never need it, so a game without music never has one.
/// </summary>
internal sealed class AudioFader : Component
{
    protected internal override void OnFrame() => Host.Audio.Update();
}
