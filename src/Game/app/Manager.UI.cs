using Kickback.Game.ui;

namespace Kickback.Game.app;

/// <summary>The hub's panel manager: the first thing its first-frame step makes.</summary>
public sealed partial class Manager
{
    private UIManager? mUIManager;

    public UIManager? UI => mUIManager;

    /// <summary>
    /// Makes the panel manager and registers the main menu standing in the scene. The hub makes
    /// one for the life of the process, so a second call keeps the first.
    /// </summary>
    public void InitUIManager()
    {
        if (mUIManager is not null)
        {
            return;
        }

        mUIManager = new UIManager();
        mUIManager.InitRootCanvas();
    }
}
