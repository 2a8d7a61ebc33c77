using System.Collections;
using Engine.Core;
using Nuvelia.Control;
using Wendo.Module.Analytics;
using Wendo.Module.Core;
using Wendo.Module.Native;
using Wendo.Module.Sound;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Nuvelia.Scene.Reward;

/// <summary>
/// The reward album's controller: plays the album music, works out which costumes were won since the last visit
/// with news, reveals them one by one, opens and closes the costume popup, and leads back to the lobby.
/// </summary>
public sealed partial class RewardScene : Component
{
    /// <summary>The album's name in the content analytics.</summary>
    public const string ContentName = "reward";

    public const string BgmKey = "bgm_reward";

    /// <summary>Seconds before the first reveal, and between two reveals.</summary>
    public const float RevealDelay = 1f;
    public const float RevealInterval = 0.5f;

    public SoundSourceData? m_soundData;
    public CustomUIButton? m_backBtn;
    public RewardAlbum? m_album;
    public RewardPopup? m_popup;

    private bool _istweening;

    /// <summary>The costumes to reveal on this visit, in the order they were won; null when nothing is new to reveal.</summary>
    public List<KeyValueData>? FocusKeyValueDataList { get; private set; }

    /// <summary>The costumes the pictures are coloured from; null while every picture is black.</summary>
    public List<KeyValueData>? CheckLastList { get; private set; }

    protected override void Start()
    {
        FirebaseManager.Instance.ContentsClick(ContentName);
        if (m_soundData is not null) SoundManager.Instance.InitSoundSourceData(m_soundData);
        m_backBtn?.onComplete.AddListener(OnBackClick);
        Init();
    }

    public void Init()
    {
        SoundManager.Instance.Extension.Play(BgmKey);
        if (UserControl.HiddenDataList is { } collection) CompareWithLastVisit(collection);
        m_album?.Init();
        StartCoroutine(CFocus());
    }

    /// <summary>Reveals the new costumes one by one, half a second apart, with the album's touch off meanwhile.</summary>
    public IEnumerator CFocus()
    {
        m_album?.SetInteraction(false);
        yield return new WaitForSeconds(RevealDelay);
        if (FocusKeyValueDataList is null)
        {
            m_album?.SetInteraction(true);
            yield break;
        }
        CheckLastList = new List<KeyValueData>(UserControl.HiddenDataList ?? []);
        foreach (var entry in FocusKeyValueDataList)
        {
            m_album?.OnCharacterFocus(entry.key, entry.value);
            yield return new WaitForSeconds(RevealInterval);
        }
        m_album?.SetInteraction(true);
    }

    /// <summary>Opens the popup of one theme; the album and the back button rest until it has closed.</summary>
    public void ShowPopup(HiddenType type)
    {
        if (m_backBtn is not null) m_backBtn.Interactouble = false;
        m_album?.SetInteraction(false);
        m_popup?.Show(type);
    }

    /// <summary>Closes the popup; a request while it is already closing is dropped.</summary>
    public void ClosePopup()
    {
        if (_istweening || m_popup is null) return;
        _istweening = true;
        m_popup.Hide(() =>
        {
            if (m_backBtn is not null) m_backBtn.Interactouble = true;
            _istweening = false;
            m_album?.SetInteraction(true);
        });
    }

    public void Release()
    {
        FocusKeyValueDataList?.Clear();
        FocusKeyValueDataList = null;
        CheckLastList?.Clear();
        CheckLastList = null;
    }

    // The back key reaches this even while the button rests, so with the popup open it closes the popup.
    private void OnBackClick()
    {
        if (m_popup is not null && m_popup.GameObject.ActiveSelf)
        {
            ClosePopup();
            return;
        }
        var loader = SceneLoadManager.Instance;
        if (loader.IsSceneLoading) return;
        FirebaseManager.Instance.ContentsPlaytime();
        // The reveal must not give the album its touch back while the album is being left.
        StopAllCoroutines();
        m_album?.SetInteraction(false);
        m_backBtn?.onComplete.RemoveAllListeners();
        AdmobController.HideBannerAds();
        loader.SceneLoadAsync(GameData.Instance.Scene_Lobby, true, ScreenEffectType.Fade, () => SoundManager.Instance.StopAll(),
            loadingAnimationBG: true, onFailed: OnLeaveFailed);
    }

    // A lobby that cannot be loaded leaves the child in the album with a working way back.
    private void OnLeaveFailed(string reason)
    {
        Log.Warning($"The reward album stays open: the lobby could not be loaded ({reason}).");
        m_backBtn?.onComplete.AddListener(OnBackClick);
        m_album?.SetInteraction(true);
    }
}
