using Engine.Core;
using Engine.UI;
using Wendo.Module.Native;

namespace Wendo.Module.Utility;

/// <summary>
/// Makes the links of a rich text (<c>&lt;link="address"&gt;words&lt;/link&gt;</c>) tappable: a tap on a
/// link's words opens its address in the web view; a tap anywhere else on the text does nothing.
/// </summary>
public sealed class TMProHyperLink : Component, IPointerClickHandler
{
    private Text? _text;

    protected override void Start() => _text = GetComponent<Text>();

    /// <summary>Sets the text; its links are found from the new words at once.</summary>
    public void SetMessage(string message)
    {
        _text ??= GetComponent<Text>();
        if (_text is null) return;
        _text.Value = message ?? "";
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        _text ??= GetComponent<Text>();
        var link = _text?.FindLink(eventData.Position);
        if (string.IsNullOrEmpty(link)) return;
        NativeManager.NativeBridge.OpenWebView(link);
    }

    /// <summary>
    /// An address made safe to stand inside link markup: the characters that would end the markup (which a
    /// real address never holds unescaped) are percent-escaped, so a server's text cannot add links of its own.
    /// </summary>
    public static string MarkupSafe(string? address) =>
        (address ?? "").Replace("\"", "%22").Replace("<", "%3C").Replace(">", "%3E");
}
