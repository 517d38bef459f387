using System.Numerics;
using Kickback.Engine.Scene;
using Kickback.Game.app;

namespace Kickback.Game.course;

/// <summary>
/// The course container. During a run it stays level with the camera, so the maps stand still
/// on screen and move only when a slide pushes them down. Between runs it has the course get
/// ready for the next one.
/// </summary>
public sealed class MapPoints : Component
{
    public bool isPlay;

    public Node? UICamera;

    private readonly Subscriptions _messages = new();

    /// <summary>GAME_PLAY: starts following the camera.</summary>
    public void PlayHandle(Node? t)
    {
        UICamera = Singleton<Manager>.GetInstance().CamControl?.CachedTransform;
        isPlay = true;
    }

    public void GameOverHandle() => isPlay = false;

    protected override void OnFirstFrame()
    {
        Own(_messages);
        _messages.Add(Messages.GAME_PLAY, PlayHandle);
        _messages.Add(Messages.GAME_OVER, GameOverHandle);
    }

    // Between runs the course reads its map files and wakes its items ahead of the next flight.
    // Never during a run, paused or not: waking pooled bodies would leave a trace in its physics.
    protected override void OnFrame()
    {
        if (!isPlay && SceneSingleton<App>.GetInstance() is { currStatus: GameStatus.GameMain or GameStatus.GameOver })
        {
            Singleton<Manager>.GetInstance().Data?.GetMapSystem()?.WarmUp(Node);
        }
    }

    protected override void OnLateFrame()
    {
        if (isPlay && UICamera is not null && SceneSingleton<App>.GetInstance()?.currStatus == GameStatus.Gaming)
        {
            Node.Position = new Vector2(0f, UICamera.Position.Y);
        }
    }
}
