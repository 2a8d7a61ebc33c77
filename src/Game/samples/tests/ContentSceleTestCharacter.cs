using Engine.Core;
using Engine.UI;
using Nuvelia.Control;

/// <summary>A character button of the content-select trial, named after the baby at its place among its siblings.</summary>
public sealed class ContentSceleTestCharacter : Component
{
    public Button? button;
    public Text? m_name;
    public int index;

    protected override void Start()
    {
        button?.OnClick.AddListener(OnClick);
        index = Transform.GetSiblingIndex();
        var names = GameData.Instance.CharacterNames;
        if (m_name is not null && index < names.Length) m_name.Value = names[index];
    }

    /// <summary>The trial's buttons do nothing when tapped.</summary>
    public void OnClick() { }
}
