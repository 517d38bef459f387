namespace Kickback.Game.ui;

/// <summary>What a panel offers its manager. Panels are handled through <see cref="BasePanel"/>; nothing implements this.</summary>
public interface IBasePanel
{
    void Show();

    void Hide();

    void Unload();
}
