namespace Kickback.Game.gameplay;

/// <summary>Why a gun's run ended: the first cause counts, so a gun that ran dry and then sank out of view ran dry.</summary>
public enum RunEnding
{
    /// <summary>Still playing.</summary>
    None = 0,

    /// <summary>No shot within the first two seconds.</summary>
    NoFirstShot = 1,

    /// <summary>The clip ran empty.</summary>
    OutOfAmmo = 2,

    /// <summary>Fell out of view while it could still fire.</summary>
    FellOutOfView = 3,

    /// <summary>The player left the run.</summary>
    Left = 4,
}
