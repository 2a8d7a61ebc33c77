using System.Numerics;
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Wendo.Module.Core;

namespace Wendo.Module.Localize;

/// <summary>
/// The language bundle of the run (English or Korean; every other language gets English) and what it holds:
/// the string table, textures, sprites and voice clips by name, with built-in default texts for the start-up
/// messages shown before or without the bundle. The splash loads the bundle once; it then stays loaded.
/// </summary>
[RequireComponent(typeof(AssetBundleDownloader))]
public sealed partial class LocalizeResourceManager : PersistentSingleton<LocalizeResourceManager>
{
    /// <summary>Settings key of the pack name recorded by the last load from the app's files or the last removal.</summary>
    public const string ASSET_BUNDLE_KEY = "asset_bundle_key";

    /// <summary>The bundle every language but Korean gets, and the fallback when a download fails.</summary>
    public const string DEFAULT_LANGAUGE = "english";

    private AssetBundleDownloader? _assetBundleDownloader;
    private AssetBundle? _assetBundle;

    /// <summary>No Arabic bundle is offered, so right-to-left shaping is never in force.</summary>
    public bool isUseArabic;

    /// <summary>The downloader component on the manager's own object.</summary>
    public AssetBundleDownloader BundleDownloader => _assetBundleDownloader ??= GetComponent<AssetBundleDownloader>()!;

    // Only kept across scene loads here: the manager registers as the instance through Instance alone.
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>True once a language bundle is loaded.</summary>
    public bool HasAssetBundle() => _assetBundle is not null;

    public TextAsset? GetTextAssetByName(string fileName) => _assetBundle?.LoadAsset<TextAsset>(fileName);

    public Texture2D? GetTextureByName(string imgName) => GetTextureFromAssetBundle(imgName);

    public Texture2D? GetTextureFromAssetBundle(string imgName) => _assetBundle?.LoadAsset<Texture2D>(imgName);

    public AudioClip? GetAudioClipByName(string fileName) => _assetBundle?.LoadAsset<AudioClip>(fileName);

    /// <summary>The bundle's texture as a sprite over the whole texture, pivot in the centre, 100 pixels a unit; null when missing.</summary>
    public Sprite? GetSpriteByName(string imgName)
    {
        var texture = GetTextureByName(imgName);
        if (texture is null) return null;
        return Sprite.Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f), Sprite.DefaultPixelsPerUnit, imgName);
    }
}
