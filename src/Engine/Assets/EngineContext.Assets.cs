using Engine.Assets.Packs;

namespace Engine.Core;

public sealed partial class EngineContext
{
    /// <summary>The folder name, inside the Assets folder, of the files shipped with the app as they are.</summary>
    public const string StreamingAssetsFolderName = "StreamingAssets";

    private AssetPackStore? _assetPacks;

    /// <summary>The app's own files that are read as files (bundles), not as resources by path.</summary>
    public string StreamingAssetsPath => Path.Combine(Options.AssetsFolder, StreamingAssetsFolderName);

    /// <summary>The asset-pack delivery service of this run, made (and put in the frame loop) on first use.</summary>
    public AssetPackStore AssetPacks
    {
        get
        {
            if (_assetPacks is null)
            {
                _assetPacks = new AssetPackStore(this);
                Module<AssetPackModule>().Store = _assetPacks;
            }
            return _assetPacks;
        }
    }
}
