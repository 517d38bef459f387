namespace Kickback.Game.app;

/// <summary>The phase of the game, held in <see cref="App.currStatus"/>. Each writer sets it outright.</summary>
public enum GameStatus
{
    GameMain = 0,
    Gaming = 1,
    Pause = 2,
    GameOver = 3,
}
