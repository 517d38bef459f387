using Kickback.Engine.Scene;

namespace Kickback.Game.Tests.services;

/// <summary>A component with nothing to do but run the read sequences, as the application object does.</summary>
internal sealed class FileDownloadRunner : Component
{
}
