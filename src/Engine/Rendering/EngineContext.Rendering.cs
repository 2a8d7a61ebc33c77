using Engine.Rendering;

namespace Engine.Core;

public sealed partial class EngineContext
{
    /// <summary>The materials of this run by resource path.</summary>
    public MaterialLibrary Materials => State<MaterialLibrary>();

    /// <summary>How texts are measured in this run.</summary>
    public TextMetrics TextMetrics => State<TextMetrics>();

    /// <summary>The screen of this run (set by the backend every frame).</summary>
    public ScreenState Screen => State<ScreenState>();

    /// <summary>The sorting layers of this run.</summary>
    public SortingLayers SortingLayers => State<SortingLayers>();
}
