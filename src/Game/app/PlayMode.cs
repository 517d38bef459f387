namespace Kickback.Game.app;

/// <summary>How the next run starts, held in <see cref="App.CurrPlayMode"/>.</summary>
public enum PlayMode
{
    /// <summary>Not used by any run.</summary>
    Continue = 0,

    /// <summary>A revival: the score carries over and the gun restarts at the height reached.</summary>
    Resurrection = 1,

    /// <summary>A fresh run from a score of 0.</summary>
    RePlay = 2,
}
