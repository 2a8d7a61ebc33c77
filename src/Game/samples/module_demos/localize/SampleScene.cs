using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Localize;

/// <summary>
/// The localisation demo: loads the language bundle and its sample string table, then shows its controls; a
/// typed key shows that key's text, a typed name shows that picture of the bundle at its own size.
/// </summary>
public sealed class SampleScene : Component
{
    /// <summary>The bundle's string table the demo reads.</summary>
    public const string StringTableName = "text_sample";

    public Text? resultText;
    public InputField? inputFieldForString;
    public Image? resultImage;
    public InputField? inputFieldForTexture;
    public GameObject? tempNextScene;

    private static LocalizeResourceManager Localize => LocalizeResourceManager.Instance;

    protected override void Awake() => tempNextScene?.SetActive(false);

    protected override void Start() =>
        // The controls come up whether or not a bundle loaded: without one every key reads empty.
        Localize.LoadBundleProcess(null, (_, _) =>
        {
            Localize.LoadTextDataFromBundle(StringTableName);
            tempNextScene?.SetActive(true);
        });

    public void LoadStringFromInputField()
    {
        if (resultText is null || inputFieldForString is null) return;
        resultText.Value = Localize.GetStringByKey(inputFieldForString.Text);
    }

    public void LoadTextureFromInputField()
    {
        if (resultImage is null || inputFieldForTexture is null) return;
        resultImage.Sprite = Localize.GetSpriteByName(inputFieldForTexture.Text);
        resultImage.SetNativeSize();
    }
}
