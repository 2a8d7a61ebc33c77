using Engine.Platform;

namespace Engine.Core;

public sealed partial class EngineContext
{
    /// <summary>The platform host of this run: plugins, messages back to scene objects, web addresses, analytics.</summary>
    public PlatformHost Platform => Module<PlatformHost>();
}
