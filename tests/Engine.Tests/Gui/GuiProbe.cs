using Kickback.Engine.Scene;

namespace Kickback.Engine.Tests.Gui;

/// <summary>Runs a test's GUI code in the host's GUI pass.</summary>
internal sealed class GuiProbe : Component
{
    public Action<Host>? Draw { get; set; }

    protected internal override void OnGuiPass() => Draw?.Invoke(Host);
}
