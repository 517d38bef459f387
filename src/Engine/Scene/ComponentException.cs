namespace Kickback.Engine.Scene;

/// <summary>Wraps an exception escaping a component hook, naming the component and the hook.</summary>
public sealed class ComponentException(string message, Exception inner) : Exception(message, inner);
