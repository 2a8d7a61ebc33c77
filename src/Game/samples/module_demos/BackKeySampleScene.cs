using Engine.Core;
using Engine.UI;

namespace Wendo.Module.Core;

/// <summary>The back-key demo: test popups, each opened by its open button and closed on the release of its close button.</summary>
public sealed class BackKeySampleScene : Component
{
    public GameObject[] testPopups = [];
    public CustomUIButton[] popupCloseBtns = [];
    public Button[] popupOpenBtns = [];

    protected override void Awake()
    {
        foreach (var popup in testPopups) popup.SetActive(false);
        for (var i = 0; i < popupOpenBtns.Length; i++)
        {
            var idx = i;
            popupOpenBtns[i].OnClick.AddListener(() => OpenTestPopup(idx));
        }
        for (var i = 0; i < popupCloseBtns.Length; i++)
        {
            var idx = i;
            popupCloseBtns[i].onRelease.AddListener(() => CloseTestPopup(idx));
        }
    }

    public void OpenTestPopup(int idx) => testPopups[idx].SetActive(true);

    public void CloseTestPopup(int idx) => testPopups[idx].SetActive(false);
}
