namespace Kickback.Game.app;

/// <summary>A plain object's step that <see cref="App"/> runs at one moment of the engine's frame or life.</summary>
public delegate void LifeCircleCallback();
