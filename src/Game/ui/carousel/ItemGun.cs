using System.Numerics;
using Kickback.Engine.Animation;
using Kickback.Engine.Effects;
using Kickback.Engine.Input;
using Kickback.Engine.Scene;
using Kickback.Game.app;
using Kickback.Game.data;
using Kickback.Game.gameplay;
using Kickback.Game.services;

namespace Kickback.Game.ui.carousel;

/// <summary>
/// One gun of the carousel. Held under the finger while it is the selected gun, it test-fires at
/// its gun's rate: a shot sound, a puff of smoke and, except for the rocket launcher, an
/// ejected shell.
/// </summary>
public sealed class ItemGun : Component
{
    /// <summary>Least milliseconds between two test shots before the gun's rate is known.</summary>
    public const float DefaultTimer = 300f;

    /// <summary>The rocket launcher: its rocket leaves no case behind, so a test shot ejects no shell.</summary>
    public const string NoShellGun = "98K";

    /// <summary>Where a new shell appears in its parent.</summary>
    public static readonly Vector2 ShellStart = new(-14f, 0f);

    /// <summary>Where ejected shells appear.</summary>
    public Node? ShellParent;

    /// <summary>What an ejected shell looks like; a template outside the scene.</summary>
    public SceneObject? bulletShell;

    public Animator? mAnimator;

    public ParticleEffect? smoke;

    /// <summary>The item's resting scale; the carousel's zoom adds to it.</summary>
    public Vector3 CurrLocalScale = Vector3.One;

    /// <summary>Least milliseconds between two test shots.</summary>
    public float timer = DefaultTimer;

    /// <summary>Game time, in milliseconds, of the last test shot.</summary>
    public float CurrTime;

    /// <summary>The player does not own this gun.</summary>
    public bool IsLock { get; set; }

    public int GunID { get; set; }

    public TableProps? gunProp { get; set; }

    /// <summary>The item is inside the selection spot.</summary>
    public bool IsSelect { get; set; }

    /// <summary>Sets the lock and, from the gun's fire rate, the interval between test shots.</summary>
    public void SetLock(bool _isLock)
    {
        IsLock = _isLock;
        switch (gunProp?.FireRate)
        {
            case 1:
                timer = 500f;
                break;
            case 2:
            case 3:
                timer = 150f;
                break;
        }
    }

    /// <summary>A test shot's smoke and animation.</summary>
    public void Fire()
    {
        smoke?.Play();
        mAnimator?.SetBool(AnimationStatePara.FIRE_EMPTY, true);
    }

    /// <summary>The finger is off: the smoke and the firing animation stop.</summary>
    public void Freed()
    {
        smoke?.Stop();
        mAnimator?.SetBool(AnimationStatePara.FIRE_EMPTY, false);
    }

    /// <summary>Whether the first touch lies in the window around the screen's centre where the selected gun stands.</summary>
    public bool TestBorder()
    {
        var input = Host.Input;
        if (input.TouchCount == 0)
        {
            return false;
        }

        var position = input.GetTouch(0).Position;
        var x = position.X - (GameScreen.Width / 2);
        var y = position.Y - (GameScreen.Height / 2);
        if (x >= -110f && x < 110f && y > -10f && y < 110f)
        {
            return true;
        }

        mAnimator?.SetBool(AnimationStatePara.FIRE_EMPTY, false);
        return false;
    }

    protected override void OnFrame()
    {
        var input = Host.Input;
        var pressed = input.PointerHeld || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began);
        if (!pressed)
        {
            Freed();
            return;
        }

        if (input.TouchCount == 0 || Host.PointerEvents is not { } events)
        {
            return;
        }

        // A press that turned into a drag is moving the row, not holding the trigger.
        if (events.Pointer is { IsDragging: true })
        {
            Freed();
            return;
        }

        if (!events.IsPointerOverUi(input.GetTouch(0).FingerId) || events.SelectedObject is not { } selected || selected.Name != SceneObject.Name)
        {
            return;
        }

        if (!TestBorder())
        {
            return;
        }

        var now = Host.Time.Time * 1000f;
        if (now - CurrTime <= timer)
        {
            return;
        }

        CurrTime = now;
        if (gunProp is not { } row)
        {
            return;
        }

        mAnimator?.SetBool(AnimationStatePara.FIRE_EMPTY, false);
        Fire();
        SoundManager.PlaySound(row.PropName, Manager.GetInstance().Setting?.SoundValue ?? 1f);
        if (row.PropName != NoShellGun)
        {
            EjectShell();
        }
    }

    private void EjectShell()
    {
        if (bulletShell is null || ShellParent is null)
        {
            return;
        }

        var shell = SceneObjectHelper.InstantiateObjectByTemplate(bulletShell, ShellParent);
        shell?.SetAnchorPosition(ShellStart);
    }
}
