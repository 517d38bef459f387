namespace Kickback.Game.services;

/// <summary>Trace points for development builds; this build writes none of them.</summary>
public static class DebugTool
{
    public static void Trace(params object?[] objects)
    {
        _ = objects;
    }
}
