using Engine.Core;
using Engine.Rendering;
using Nuvelia.Control;
using Wendo.Module.Input;

namespace Nuvelia.Care.Sleep;

/// <summary>One cell of the sticker bar: a decoration the child can pull out. Its touches go to the mobile tool.</summary>
public sealed class SleepMobileStickerBarSlot : Component
{
    /// <summary>The atlas of the decorations.</summary>
    public const string AtlasName = "SleepAtlas";

    public const string SpriteFormat = "sleep_l_decoration_{0}";

    public SpriteRenderer? m_spriterenderer;

    /// <summary>The cell's touchable.</summary>
    public UserInput? userInput;

    /// <summary>The tool that handles the cell's press, drag and release; every copy of the cell keeps it.</summary>
    public SleepMobile? m_touchHandler;

    public SpriteRenderer? SpriteRenderer => m_spriterenderer;

    /// <summary>The decoration number, 0 to 11.</summary>
    public int Index { get; set; }

    protected override void Awake()
    {
        if (m_touchHandler is null || userInput is null) return;
        userInput.onPress.AddListener(m_touchHandler.OnPress);
        userInput.onDrag.AddListener(m_touchHandler.OnDrag);
        userInput.onRelease.AddListener(m_touchHandler.OnRelease);
    }

    public void Init(int index)
    {
        m_spriterenderer ??= GetComponent<SpriteRenderer>();
        if (m_spriterenderer is not null) m_spriterenderer.Sprite = GameData.Instance.GetAtlas(AtlasName)?.GetSprite(string.Format(SpriteFormat, index));
        Index = index;
    }
}
