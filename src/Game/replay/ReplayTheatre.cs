using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.services;
using Kickback.Game.ui;
using Kickback.Game.ui.gameover;
using Kickback.Game.ui.hud;

namespace Kickback.Game.replay;

/// <summary>
/// Shows a replay in the player's own game, from the rank screen or the command line: the run is
/// flown from the menu by a <see cref="ReplayPlayer"/>, a caption says what is playing and how to
/// leave, the game-over panel is left up a moment, and then the game is back on the menu with the
/// player's record, statistics and run history as they were before (a run watched is not a run
/// flown). While it shows, the platform keeps the player's pointer and keys out of the game and
/// runs the frames the player asks for; Escape leaves at once (<see cref="Leave"/>).
/// </summary>
public sealed class ReplayTheatre : Component
{
    /// <summary>Seconds the game-over panel of a replayed run stays up before the way home.</summary>
    public const float EndPause = 2.5f;

    private SceneObject? _stage;
    private ReplayPlayer? _player;
    private ReplaySandbox? _sandbox;
    private ReplayCaption? _caption;
    private float _ended;
    private bool _leaving;

    /// <summary>True from the start of a replay until the game is back on the menu.</summary>
    public bool IsShowing => _player is not null;

    /// <summary>The replay being shown, while one is.</summary>
    public ReplayPlayer? Player => _player;

    /// <summary>How long the next frame is, in seconds of the platform's clock.</summary>
    public double NextFrameSeconds => _player?.NextFrameSeconds ?? ReplayPlayer.FrameSeconds;

    /// <summary>
    /// Reads the replay at <paramref name="path"/> and starts it; false, after one warning, when
    /// the file cannot be read (a damaged one is kept aside, so the rank no longer offers it).
    /// </summary>
    public bool Play(string path)
    {
        if (IsShowing)
        {
            return false;
        }

        if (ReplayCheck.Load(path, out var problem) is not { } file)
        {
            KeepAside(path, problem);
            return false;
        }

        Play(file, Path.GetFileName(path));
        return true;
    }

    /// <summary>Starts <paramref name="file"/>; <paramref name="name"/>, a replay folder's file name, dates the caption.</summary>
    public void Play(ReplayFile file, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (IsShowing)
        {
            return;
        }

        // Taken once the player's save is loaded (a replay from the command line starts before it is).
        _sandbox = null;
        _stage = Host.Scene.Create("Replay");
        _player = _stage.AddComponent<ReplayPlayer>();
        _player.Configure(file);
        _ended = 0f;
        _leaving = false;
        _caption ??= scene.panels.ReplayCaptionTemplate.Build(Host);
        _caption?.Show(file, name);
    }

    /// <summary>Ends the replay now (Escape or back): the run, if one is on, ends as a pause's way home does.</summary>
    public void Leave()
    {
        if (IsShowing)
        {
            _leaving = true;
        }
    }

    protected override void OnFrame()
    {
        if (_player is not { } player)
        {
            return;
        }

        var hub = Manager.GetInstance();
        if (_sandbox is null && !player.IsPressing && !player.IsRunning && !player.IsFinished
            && hub.Entity is { TemplatesLoaded: true, GetUserData: not null } && hub.Data?.Runs is not null)
        {
            _sandbox = ReplaySandbox.Take();
        }

        if (player.IsRunning)
        {
            if (_leaving && hub.UI?.GetPanel(nameof(UIPanelID.UIFormId.GamingPanel)) is GamingPanel hud)
            {
                hud.BackHomeGame();
            }

            return;
        }

        if (!player.IsFinished)
        {
            // Still on the menu, about to press play: leaving now is simply not pressing it.
            if (_leaving && !player.IsPressing)
            {
                End();
            }

            return;
        }

        // The game-over panel tells the height now, under where the caption stood.
        _caption?.Hide();
        _ended += Host.Time.UnscaledDeltaTime;
        if (hub.UI?.GetPanel(nameof(UIPanelID.UIFormId.GameOverPanel)) is GameOverPanel over)
        {
            if (_leaving || _ended >= EndPause)
            {
                over.BackHome();
                End();
            }

            return;
        }

        // Left from the pause's way home, or it could not start: the menu is already up.
        End();
    }

    // Quitting in the middle of a replay must not leave the replay's run in the player's save.
    protected override void OnApplicationQuit() => End();

    private void End()
    {
        if (_player is null)
        {
            return;
        }

        _player = null;
        _stage?.Destroy();
        _stage = null;
        _caption?.Hide();
        _sandbox?.Restore();
        _sandbox = null;
    }

    private void KeepAside(string path, string problem)
    {
        var kept = path + ".damaged";
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, kept, overwrite: true);
                Log.Warning($"The replay {path} cannot be played ({problem}); it was kept as {kept}");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"The replay {path} cannot be played ({problem}) and could not be kept aside ({e.Message})");
            return;
        }

        Log.Warning($"The replay {path} cannot be played ({problem})");
    }
}
