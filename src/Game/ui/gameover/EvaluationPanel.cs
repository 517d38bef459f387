using Kickback.Engine.Scene;
using Kickback.Game.services;

namespace Kickback.Game.ui.gameover;

/// <summary>
/// The rating prompt that sits on the game-over panel. The game-over panel hides it, and no
/// build of this game has a store page to rate it on, so it is never shown; its close button
/// still hides it, should a build ever show it.
/// </summary>
public sealed class EvaluationPanel : Component
{
    public SceneObject? EvaluationBtn;

    public SceneObject? CloseBtn;

    public void CloseEvaluation() => SceneObject.SetActive(false);

    /// <summary>Would point the player to the store's rating page; there is none for a desktop build.</summary>
    public void ShowEvaluationBtn()
    {
    }

    protected override void OnFirstFrame()
    {
        if (EvaluationBtn is not null)
        {
            PointerEventListener.Get(EvaluationBtn).onClick += OnEvaluation;
        }

        if (CloseBtn is not null)
        {
            PointerEventListener.Get(CloseBtn).onClick += _ => CloseEvaluation();
        }
    }

    private void OnEvaluation(SceneObject go) => Log.Debug("The rating prompt has no store page to open");
}
