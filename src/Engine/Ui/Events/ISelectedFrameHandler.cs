namespace Kickback.Engine.Ui.Events;

/// <summary>Told once a frame, in the pointer event system's frame hook, while this object is the selected object.</summary>
public interface ISelectedFrameHandler
{
    void OnSelectedFrame();
}
