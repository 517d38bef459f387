namespace Kickback.Game.data;

/// <summary>The shape of a JSON helper; nothing implements it.</summary>
public interface IJsonHelper
{
    string SerializeJson(object obj);

    object? DeserializeObject(string json);
}
