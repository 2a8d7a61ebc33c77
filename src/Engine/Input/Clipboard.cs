namespace Engine.Input;

/// <summary>The text the user copied, as the platform keeps it.</summary>
public interface IClipboard
{
    /// <summary>The copied text; empty when there is none.</summary>
    string GetText();
}

/// <summary>A clipboard held in memory: the headless runs' and the tests', which put text in by hand.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public string GetText() => Text;
}
