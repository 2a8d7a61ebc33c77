/*
 * Collects the inputs under the content transform in Awake, then in Start subscribes to the bar's
 * own input and places the content and its items. The layout is computed once, from the sprite's
 * bounds at that moment, so later size changes do not move anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Wendo.Module.Input;

/// <summary>A strip of touchable stickers laid out in a column above the bar's own sprite.</summary>
public sealed class StickerBar : Component, IUserInput
{
    public UserInput? m_userInput;
    public Transform? m_content;
    public float m_top;
    private UserInput[] m_items = [];
    public float m_offset;
    private SpriteRenderer? m_spriteRenderer;
    private Vector2 m_size;
    private Vector2 m_initPos;

    public bool IsInitialize { get; private set; }

    public IReadOnlyList<UserInput> Items => m_items;

    protected override void Awake()
    {
        m_spriteRenderer = GetComponent<SpriteRenderer>();
        // Inactive stickers are included, so they keep their place in the column; without content
        // the array is empty and the layout loop does nothing.
        m_items = m_content?.GameObject.GetComponentsInChildren<UserInput>(includeInactive: true) ?? [];
    }

    protected override void Start()
    {
        if (m_userInput is not null)
        {
            m_userInput.onPress.AddListener(OnPress);
            m_userInput.onDrag.AddListener(OnDrag);
            m_userInput.onRelease.AddListener(OnRelease);
        }
        var size = m_spriteRenderer?.Bounds.Size ?? Vector3.Zero;
        m_size = new Vector2(size.X, size.Y);
        // m_top counts in bar heights: height 2 and m_top 0.25 give 2 * 0.75 = 1.5.
        m_initPos = new Vector2(0f, m_size.Y * (m_top + 0.5f));
        if (m_content is not null) m_content.LocalPosition = new Vector3(m_initPos, 0f);
        // m_offset is half the spacing: 0.5 puts the items at 0.5, 1.5 and 2.5.
        for (var i = 0; i < m_items.Length; i++)
            m_items[i].Transform.LocalPosition = new Vector3(0f, m_offset * (2 * i + 1), 0f);
        IsInitialize = true;
    }

    public void OnPress(UserInput userInput) { }

    public void OnDrag(UserInput userInput) { }

    public void OnRelease(UserInput userInput) { }
}
