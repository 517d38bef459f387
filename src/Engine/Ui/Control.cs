using Kickback.Engine.Mathematics;
using Kickback.Engine.Scene;
using Kickback.Engine.Ui.Events;

namespace Kickback.Engine.Ui;

/// <summary>
/// What buttons, sliders and drop-downs share: an interactable flag, hover and press tracking
/// from the pointer events, and a tint over a target graphic that follows the state. A press on
/// a control makes it the selected object.
/// </summary>
public abstract class Control : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler
{
    private bool _tintPlaced;

    /// <summary>When false the control ignores the pointer and shows its disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tint goes on; the object's own graphic when left unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public TintColors Colors { get; set; } = TintColors.Default;

    /// <summary>Seconds a change of tint takes, in real time so that paused menus still answer.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.InteractableFor(SceneObject);

    public bool IsHovered { get; private set; }

    public bool IsPressed { get; private set; }

    public ControlState State =>
        !IsInteractable ? ControlState.Disabled
        : IsPressed ? ControlState.Pressed
        : IsHovered ? ControlState.Hover
        : ControlState.Normal;

    public virtual void OnPointerEnter(PointerEvent e) => IsHovered = true;

    public virtual void OnPointerExit(PointerEvent e) => IsHovered = false;

    public virtual void OnPointerDown(PointerEvent e) => IsPressed = true;

    public virtual void OnPointerUp(PointerEvent e) => IsPressed = false;

    public virtual void OnSelect()
    {
    }

    protected internal override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnActivate()
    {
        _tintPlaced = false;
        FollowState();
    }

    protected internal override void OnDeactivate()
    {
        IsHovered = false;
        IsPressed = false;
        if (TargetGraphic is { } target)
        {
            target.Tint = Colors.For(IsInteractable ? ControlState.Normal : ControlState.Disabled);
        }
    }

    protected internal override void OnLateFrame() => FollowState();

    /// <summary>A copy starts untouched, whatever the pointer was doing to the original.</summary>
    protected internal override void OnCloned(Component original)
    {
        IsHovered = false;
        IsPressed = false;
        _tintPlaced = false;
    }

    private void FollowState()
    {
        if (TargetGraphic is not { } target)
        {
            return;
        }

        var wanted = Colors.For(State);
        if (!_tintPlaced || FadeDuration <= 0f)
        {
            target.Tint = wanted;
            _tintPlaced = true;
            return;
        }

        if (target.Tint == wanted)
        {
            return;
        }

        // Each channel moves at most 1 / FadeDuration a second, so no fade outlasts FadeDuration.
        var step = Host.Time.UnscaledDeltaTime / FadeDuration;
        target.Tint = Towards(target.Tint, wanted, step);
    }

    private static Color Towards(Color from, Color to, float step)
    {
        static float Move(float a, float b, float s) => a < b ? MathF.Min(a + s, b) : MathF.Max(a - s, b);
        return new Color(Move(from.R, to.R, step), Move(from.G, to.G, step), Move(from.B, to.B, step), Move(from.A, to.A, step));
    }
}
