using Engine.Core;

namespace Nuvelia.Scene.Spider;

/// <summary>Counts the spiders shot down; the round's gauge follows it.</summary>
public sealed class SpiderCatch : Component
{
    public int CatchCount { get; set; }

    public void Init() => CatchCount = 0;

    public void OnCatch() => CatchCount++;
}
