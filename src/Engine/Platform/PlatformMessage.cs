namespace Engine.Platform;

/// <summary>A message from the platform side: a method of a named scene object, called with one text.</summary>
public readonly record struct PlatformMessage(string ObjectName, string MethodName, string Argument);
