using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Input;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace Nuvelia.Scene.Reward;

/// <summary>
/// One theme's row of the album: the five babies' pictures, coloured when that costume was won and black
/// otherwise. Touching the row opens the theme's popup.
/// </summary>
public sealed class RewardAlbumSlot : Component, IUserInput
{
    public const string AtlasKey = "RewardAtlas";
    public const string RevealSoundKey = "reward_get_character";

    /// <summary>The squash a revealed picture does.</summary>
    private const float RevealSquash = 1.25f;

    public RewardScene? m_scene;
    public UserInput? m_input;
    public SpriteRenderer?[] m_characters = new SpriteRenderer?[5];
    public HiddenType m_type;

    private List<KeyValueData>? m_lastCheckKetValue;

    /// <summary>The theme's position in the content table's cut-scene list, the key its costumes are stored under.</summary>
    public int TypeIndex => GameData.Instance.contentData?.GetHiddenTypeIndex(m_type) ?? (int)m_type;

    /// <summary>The lower-case theme name the sprite, skin, animation and voice names are made of.</summary>
    public string TypeName => m_type.ToString().ToLowerInvariant();

    public void Init()
    {
        CheckListReset();
        for (var i = 0; i < m_characters.Length; i++) SetCharacter(i);
        if (m_input is null) return;
        m_input.onPress.RemoveAllListeners();
        m_input.onPress.AddListener(OnPress);
    }

    public void SetInteraction(bool active)
    {
        if (m_input.Alive()) m_input.Interactable = active;
    }

    /// <summary>Colours the picture of a costume just won and celebrates it with the squash, a burst and a sound.</summary>
    public void OnCharacterFocus(int target)
    {
        CheckListReset();
        SetCharacter(target);
        if (Picture(target) is not { } picture) return;
        Common.Tween_Object_Scaling(picture.Transform, RevealSquash, 0f);
        var at = picture.Transform.Position;
        if (EffectManager.Instance is { } effects) effects.PlayInatantiate(0, RevealSoundKey, new Vector2(at.X, at.Y), true);
        else Log.Warning("The album has no effect manager; a reveal shows no burst.");
    }

    public bool ConfirmMatchHiddenType(int idx) => TypeIndex == idx;

    public void OnPress(UserInput userInput) => m_scene?.ShowPopup(m_type);

    public void OnDrag(UserInput userInput) { }

    public void OnRelease(UserInput userInput) { }

    private void CheckListReset()
    {
        if (m_scene?.CheckLastList is not { } list) return;
        var index = TypeIndex;
        m_lastCheckKetValue = list.Where(k => k.key == index).ToList();
    }

    private void SetCharacter(int index)
    {
        var have = m_lastCheckKetValue is { } won && won.Any(k => k.value == index);
        SetResrouceLoadCharacter(index, have);
    }

    private void SetResrouceLoadCharacter(int characterIdx, bool have)
    {
        if (Picture(characterIdx) is not { } picture) return;
        var id = GameData.Instance.CharacterNames[characterIdx];
        var name = have ? $"reward_e_{TypeName}_{id}" : $"reward_d_{TypeName}_black_{id}";
        picture.Sprite = GameData.Instance.GetAtlas(AtlasKey)?.GetSprite(name);
    }

    private SpriteRenderer? Picture(int index)
    {
        if (index >= 0 && index < m_characters.Length && m_characters[index].Alive()) return m_characters[index];
        Log.Warning($"The {TypeName} slot has no picture for character {index}.");
        return null;
    }
}
