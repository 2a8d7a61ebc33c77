namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// The developer debug menu's entry points. The desktop build carries no debug menu, so an offered item is
/// built and dropped: the call leaves nothing behind and never runs its action.
/// </summary>
public static class MTest
{
    /// <summary>A text-entry item of the debug menu, shown as <paramref name="Label"/>, the part of its menu path after the last '@'.</summary>
    public sealed record TextItem(string Label, Action<string> ActionWithString);

    public static void AddButtonWithText(string path, Action<string> actionWithString) => _ = TextItemFor(path, actionWithString);

    internal static TextItem TextItemFor(string path, Action<string> actionWithString)
    {
        var at = path.LastIndexOf('@');
        return new TextItem(at < 0 ? path : path[(at + 1)..], actionWithString);
    }
}
