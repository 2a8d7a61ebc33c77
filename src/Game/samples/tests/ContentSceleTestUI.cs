using Engine.Core;

/// <summary>Marks the content-select trial's interface; it has no behaviour of its own.</summary>
public sealed class ContentSceleTestUI : Component;
