namespace Kickback.Game.gameplay;

/// <summary>How an effect goes away when its time is up: destroyed, or handed back to the pool.</summary>
public enum DestroyType
{
    Destroy = 0,
    Despawn = 1,
}
