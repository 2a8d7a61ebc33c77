/*
 * Shows a row of stars and reports the chosen one. Awake wires each button: a press stores its
 * index and redraws the row, and the release passes the stored index to the callbacks from
 * AddListenerStar. The two sprites come from the caller, and only SetEmptyStarSpirte redraws at
 * once; the filled one appears at the next press.
 */
using Engine.Rendering;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>A rating on a row of stars: a press fills the stars up to the pressed one, its release reports it (0-based).</summary>
public sealed class ReviewStar : PopupBase
{
    public Image? backgroundImage;
    public CustomUIButton[] startButtons = [];
    public Text? titleText;
    public RectTransform? starsRectTr;

    private Sprite? _colorStarSprite;
    private Sprite? _emptyStarSprite;
    /// <summary>
    /// -1 means no star is chosen; otherwise an index into startButtons.
    /// </summary>
    private int _curSelectedStarIndex = -1;
    private Action<int>? onClickStar;

    public int CurSelectedStarIndex => _curSelectedStarIndex;

    protected override void Awake()
    {
        base.Awake();
        for (var i = 0; i < startButtons.Length; i++)
        {
            // The lambda needs its own copy: a for loop shares one i, which would equal the
            // array's length by the time a star is pressed.
            var index = i;
            var star = startButtons[i];
            // A star keeps its size while pressed.
            star.activeSize = 1f;
            star.onPress.AddListener(() =>
            {
                _curSelectedStarIndex = index;
                Redraw(index);
            });
            star.onRelease.AddListener(() => onClickStar?.Invoke(_curSelectedStarIndex));
        }
    }

    /// <summary>
    /// From the top: 67 margin, title, 42 gap, stars, 68 margin. The row isn't moved because the
    /// template pins it 68 above the panel's lower edge, so the two values must agree.
    /// </summary>
    public override void ResetPadding()
    {
        SetSize(backgroundImage, W(starsRectTr) + 260, H(titleText) + 67 + 42 + H(starsRectTr) + 68);
        SetY(titleText, -67);
    }

    public override void SetTitleText(string contents) => SetText(titleText, contents);
    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);

    public void SetColorStarSprite(Sprite? sprite) => _colorStarSprite = sprite;

    /// <summary>Draws every star empty with this sprite and clears the selection.</summary>
    public void SetEmptyStarSpirte(Sprite? sprite)
    {
        _emptyStarSprite = sprite;
        _curSelectedStarIndex = -1;
        Redraw(-1);
    }

    public void AddListenerStar(Action<int>? callback)
    {
        if (callback is not null) onClickStar += callback;
    }

    private void Redraw(int endIndex)
    {
        for (var i = 0; i < startButtons.Length; i++)
            if (startButtons[i].scaleTarget is { } picture)
                picture.Sprite = endIndex != -1 && i <= endIndex ? _colorStarSprite : _emptyStarSprite;
    }
}
