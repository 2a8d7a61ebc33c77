namespace Window.Tests;

/// <summary>
/// Window tests each start a virtual screen; two starting at once can race for the same display number, so they
/// run one after another.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
