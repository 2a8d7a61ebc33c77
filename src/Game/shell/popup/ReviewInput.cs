/*
 * Collects a written review and hands it to the send callback through inputedText. Typing goes
 * through CheckLines, which puts back the last accepted text when there are too many lines, while
 * Update refreshes the counter and switches the send button as the text turns blank or not.
 * ResetPadding sizes the panel around its parts, and must run again after a text changes their
 * size.
 */
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>
/// A short written review: at most five lines, a live length counter, and a send button that works only while
/// the text has a non-blank character. Sending hands the text back as typed in <see cref="PopupBase.inputedText"/>.
/// </summary>
public sealed class ReviewInput : PopupBase
{
    /// <summary>
    /// The counter only displays this limit; the template sets it as the input field's
    /// CharacterLimit, which does the capping.
    /// </summary>
    public const int LIMITED_INPUT_TEXT_LEN = 200;
    public const int FORCE_NEWLINE_LIMIT = 5;

    public Image? backgroundImage;
    public Text? titleText;
    public InputField? contentsInput;
    public Text? placeholderText;
    public Text? textLimitText;
    public CustomUIButton? confirmButton;
    public Text? confirmText;
    public Image? buttonImage;
    public Sprite? activeButtonSprite;
    public Sprite? inactiveButtonSprite;

    /// <summary>
    /// The last text CheckLines accepted, or null before the first one, in which case a rejected
    /// text is replaced by an empty one.
    /// </summary>
    private string? _prevInputFieldValue;

    protected override void Awake()
    {
        base.Awake();
        ResetPadding();
        contentsInput?.OnValueChanged.AddListener(CheckLines);
    }

    protected override void Start()
    {
        base.Start();
        // Sets the inactive colour and sprite too. Update touches them only when the button's
        // state has to flip, so it can't be relied on for the first look.
        SetSendEnabled(false);
    }

    protected override void Update()
    {
        base.Update();
        var text = contentsInput?.Text ?? "";
        SetText(textLimitText, string.Format("{0}/{1}", text.Length, LIMITED_INPUT_TEXT_LEN));
        var blank = string.IsNullOrWhiteSpace(text);
        if (confirmButton is null) return;
        if (blank && confirmButton.Interactouble) SetSendEnabled(false);
        else if (!blank && !confirmButton.Interactouble) SetSendEnabled(true);
    }

    /// <summary>
    /// Order matters: the panel's height needs the title, button and input heights, and the
    /// button's y needs the panel's. With heights of 40, 80 and 220, the panel is 40 + 80 + 162 +
    /// 220 = 502, the input's y is -67 - 40 - 20 = -127 and the button's y is -(251 - 40 - 53) =
    /// -158.
    /// </summary>
    public override void ResetPadding()
    {
        SetWidth(confirmButton, W(confirmText) + 160);
        SetSize(backgroundImage, W(contentsInput) + 120, H(titleText) + H(confirmButton) + 162 + H(contentsInput));
        SetY(titleText, -67);
        SetY(contentsInput, Y(titleText) - H(titleText) - 20);
        SetY(confirmButton, -(H(backgroundImage) / 2 - H(confirmButton) / 2 - 53));
    }

    public override void SetTitleText(string contents) => SetText(titleText, contents);
    public override void SetButton1Text(string contents) => SetText(confirmText, contents);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);

    /// <summary>The send callback: the typed text goes into <see cref="PopupBase.inputedText"/> first.</summary>
    public override void AddListenerButton1(Action<PopupBase>? endCallback)
    {
        if (confirmButton is null || endCallback is null) return;
        confirmButton.onComplete.AddListener(() =>
        {
            var text = contentsInput?.Text ?? "";
            // The button's state follows the text a frame late; a blank text is never sent.
            if (string.IsNullOrWhiteSpace(text)) return;
            inputedText = text;
            endCallback(this);
        });
    }

    public void SetPlaceholderText(string contents) => SetText(placeholderText, contents);

    private void CheckLines(string text)
    {
        // Counts typed line breaks, not wrapped lines: four breaks split into 5 pieces and pass, a
        // fifth break gives 6 and is undone.
        if (text.Split('\n').Length > FORCE_NEWLINE_LIMIT)
        {
            contentsInput!.Text = _prevInputFieldValue ?? "";
            return;
        }
        _prevInputFieldValue = text;
    }

    private void SetSendEnabled(bool enabled)
    {
        if (confirmButton is not null) confirmButton.Interactouble = enabled;
        if (confirmText is not null) confirmText.Color = enabled ? Define.ACTIVE_TEXT_COLOR : Define.INACTIVE_TEXT_COLOR;
        if (buttonImage is not null) buttonImage.Sprite = enabled ? activeButtonSprite : inactiveButtonSprite;
    }
}
