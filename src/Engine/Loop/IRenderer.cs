namespace Kickback.Engine.Loop;

/// <summary>What a platform plugs into the loop to show the frame; headless runs have none.</summary>
public interface IRenderer
{
    /// <summary>Draws the scene, after the late-frame hooks.</summary>
    void DrawScene(Host host);

    /// <summary>Draws what the GUI pass asked for, right after it.</summary>
    void DrawGui(Host host);
}
