using Kickback.Engine.Scene;

namespace Kickback.Game.ui;

/// <summary>Keeps an element upright while its parent turns: it holds the parent's rotation from its first frame as its own world rotation.</summary>
public sealed class UIDirectionControl : Component
{
    public bool m_UseRelativeRotation = true;

    /// <summary>The parent's local rotation on the first frame, in degrees.</summary>
    public float m_RelativeRotation;

    protected override void OnFirstFrame() => m_RelativeRotation = Node.Parent?.LocalRotation ?? 0f;

    protected override void OnFrame()
    {
        if (m_UseRelativeRotation)
        {
            Node.Rotation = m_RelativeRotation;
        }
    }
}
