using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Native;

namespace Nuvelia.Scene.Startup;

/// <summary>
/// The terms scene's panel: two boxes to tick, each with a button that opens its page, and a confirm button
/// enabled only while both are ticked. Confirmation happens once. Each frame the rows widen to fit their texts.
/// </summary>
public sealed class PrivacyPolicyPopup : Component
{
    public const float FORM_WIDTH_MIN = 660f;
    public const float FORM_PADDING = 47f;
    public const float TEXT_PADDING = 94f;

    public Toggle? service;
    public Toggle? policy;
    public Button? serviceRead;
    public Button? policyRead;
    public Button? btnOk;
    public Text? okText;
    public CanvasGroup? canvasGroup;
    public bool isUpdateRefresh = true;
    public RectTransform? bg;
    public RectTransform? serviceForm;
    public RectTransform? serviceText;
    public RectTransform? privacyForm;
    public RectTransform? privacyText;
    public Color activeTextColor = Color.FromBytes(73, 42, 21, 255);
    public Color inactiveTextColor = Color.FromBytes(129, 129, 129, 255);

    private string _serviceUrl = "";
    private string _privacyUrl = "";
    private int _toggleOnCount;
    private Action? _onConfirm;

    public void Open(string serviceUrl, string privacyUrl, Action onConfirm)
    {
        _serviceUrl = serviceUrl;
        _privacyUrl = privacyUrl;
        _onConfirm = onConfirm;
        GameObject.SetActive(true);
    }

    public void OpenURL(string url) => NativeManager.NativeBridge.OpenWebView(url);

    public void OnValueChangeToggle(bool isOn)
    {
        _toggleOnCount += isOn ? 1 : -1;
        SetConfirmable(_toggleOnCount == 2);
    }

    public void OnButtonOk()
    {
        SetConfirmable(false);
        var confirm = _onConfirm;
        _onConfirm = null;
        confirm?.Invoke();
    }

    protected override void Start() => StartCoroutine(CStart());

    private IEnumerator CStart()
    {
        // Hidden for its first frame, while its layout settles.
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        yield return new WaitForEndOfFrame();
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        service?.OnValueChanged.AddListener(OnValueChangeToggle);
        policy?.OnValueChanged.AddListener(OnValueChangeToggle);
        serviceRead?.OnClick.AddListener(() => OpenURL(_serviceUrl));
        policyRead?.OnClick.AddListener(() => OpenURL(_privacyUrl));
        btnOk?.OnClick.AddListener(OnButtonOk);
        SetConfirmable(false);
    }

    protected override void Update()
    {
        if (isUpdateRefresh) RefreshLayout();
    }

    /// <summary>Both rows take the wider text's width plus padding (never below their designed width); the panel follows.</summary>
    public void RefreshLayout()
    {
        if (serviceText is null || privacyText is null || serviceForm is null || privacyForm is null || bg is null) return;
        var width = MathF.Max(TextWidth(serviceText), TextWidth(privacyText)) + serviceText.AnchoredPosition.X + TEXT_PADDING;
        if (width > FORM_WIDTH_MIN)
        {
            serviceForm.SetSizeWithCurrentAnchors(0, width);
            privacyForm.SetSizeWithCurrentAnchors(0, width);
        }
        bg.SetSizeWithCurrentAnchors(0, serviceForm.Rect.Width + TEXT_PADDING);
    }

    // A row's text is as wide as its words, so a longer translation widens the row.
    private static float TextWidth(RectTransform rect) =>
        rect.GetComponent<Text>() is { } text ? text.PreferredWidth : rect.Rect.Width;

    private void SetConfirmable(bool on)
    {
        if (btnOk is not null) btnOk.Interactable = on;
        if (okText is not null) okText.Color = on ? activeTextColor : inactiveTextColor;
    }

    protected override void OnDestroy()
    {
        service?.OnValueChanged.RemoveAllListeners();
        policy?.OnValueChanged.RemoveAllListeners();
        serviceRead?.OnClick.RemoveAllListeners();
        policyRead?.OnClick.RemoveAllListeners();
        btnOk?.OnClick.RemoveAllListeners();
    }
}
