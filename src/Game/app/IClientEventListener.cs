namespace Oxlane;

/// <summary>Something that reacts to client events it registered for with the <see cref="EventManager"/>.</summary>
public interface IClientEventListener
{
    void OnClientEventHandler(ClientEventType type, object[] param);
}
