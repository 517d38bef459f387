namespace Kickback.Game.services;

/// <summary>The kinds of bundle; a kind's bundle is the one named by the kind's text.</summary>
public enum AssetbundleType
{
    /// <summary>Gun pictures by their gun's name, and the achievement medals.</summary>
    sprites = 0,

    /// <summary>Object templates of game entities; the game builds its templates in code and never asks.</summary>
    entity = 1,

    /// <summary>Every sound clip, named as in the sound list.</summary>
    sounds = 2,

    /// <summary>Never asked for: the tables ship as files.</summary>
    tables = 3,
}
