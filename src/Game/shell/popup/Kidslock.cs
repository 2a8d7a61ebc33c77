using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.Popup.PopupLayout;

namespace Wendo.Module.Popup;

/// <summary>
/// The parental gate: it names the three colours in a random order and asks for the circles to be tapped in
/// that order. A right answer calls the success callback (the popup stays); a wrong one shakes the popup and
/// asks anew; the third wrong answer closes it as its exit button would.
/// </summary>
public sealed class Kidslock : PopupBase
{
    public static readonly Color ACTIVE_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color INACTIVE_COLOR = new(0.75f, 0.75f, 0.75f, 1f);

    private const int Tries = 3;

    public Image? backgroundImage;
    public Text? titleText;
    public CustomUIButton? circle1Button;
    public CustomUIButton? circle2Button;
    public CustomUIButton? circle3Button;
    public RectTransform? buttonsRect;

    private RectTransform? _titleTextRectTr;
    private List<int> _correctList = new();
    private List<int> _touchList = new();
    private int _wrongCount;
    private Action<PopupBase>? _successCallback;
    private string _contents = "";
    private string _yellow = "";
    private string _green = "";
    private string _blue = "";

    /// <summary>The circle indices in the order asked.</summary>
    public IReadOnlyList<int> CorrectList => _correctList;

    public int WrongCount => _wrongCount;

    private CustomUIButton?[] Circles => [circle1Button, circle2Button, circle3Button];

    protected override void Awake()
    {
        base.Awake();
        _titleTextRectTr = titleText?.RectTransform;
        ResetPadding();
        var circles = Circles;
        for (var i = 0; i < circles.Length; i++)
        {
            var circle = circles[i];
            var index = i;
            // A release counts wherever the finger ends, even for a press the repeat guard refused.
            circle?.onRelease.AddListener(() => Answer(circle, index));
        }
    }

    public override void ResetPadding()
    {
        SetSize(backgroundImage, W(_titleTextRectTr) + 130 + 130, H(_titleTextRectTr) + 67 + 42 + H(buttonsRect) + 53);
        SetY(_titleTextRectTr, -67);
        SetY(buttonsRect, -67 - H(_titleTextRectTr) - 42);
    }

    /// <summary>Stores the question's format and the colour names of circles 1, 2 and 3, and asks a new question.</summary>
    public void SetQuestion(string contents, string yellow, string green, string blue)
    {
        _contents = contents ?? "";
        _yellow = yellow ?? "";
        _green = green ?? "";
        _blue = blue ?? "";
        var names = new[] { _yellow, _green, _blue };
        _correctList = [0, 1, 2];
        for (var i = 0; i < 10; i++)
        {
            var r = Context.Random.Range(0, 3);
            (_correctList[r], _correctList[i % 3]) = (_correctList[i % 3], _correctList[r]);
        }
        SetText(titleText, Question(names));
        _touchList = new List<int>();
        var circles = Circles;
        for (var i = 0; i < 10; i++) circles[Context.Random.Range(0, 3)]?.Transform.SetAsFirstSibling();
    }

    public void SetCircle1Sprite(Sprite? sprite) => SetCircleSprite(circle1Button, sprite);
    public void SetCircle2Sprite(Sprite? sprite) => SetCircleSprite(circle2Button, sprite);
    public void SetCircle3Sprite(Sprite? sprite) => SetCircleSprite(circle3Button, sprite);

    /// <summary>Replaces the success callback.</summary>
    public void AddListenerSuccess(Action<PopupBase>? successCallback) => _successCallback = successCallback;

    public override void SetExitButton(Action<PopupBase>? endCallback) => AddCallback(exitButton, endCallback);

    private string Question(string[] names)
    {
        try
        {
            return string.Format(_contents, names[_correctList[0]], names[_correctList[1]], names[_correctList[2]]);
        }
        catch (FormatException)
        {
            // A broken text from the bundle still asks the question, with the order after it.
            Log.Error($"[Kidslock] the question text cannot be formatted: \"{_contents}\"");
            return $"{_contents}\n[{names[_correctList[0]]} → {names[_correctList[1]]} → {names[_correctList[2]]}]";
        }
    }

    private void Answer(CustomUIButton? circle, int index)
    {
        if (Tweens.IsTweening(this)) return;
        if (ImageOf(circle) is { } image) image.Color = INACTIVE_COLOR;
        _touchList.Add(index);
        if (_touchList.Count != _correctList.Count) return;
        if (_touchList.SequenceEqual(_correctList))
        {
            _successCallback?.Invoke(this);
            return;
        }
        Shake();
    }

    private void Shake()
    {
        var rt = RectTransform;
        Tween MoveX(float x, float seconds) => Tweens.To(() => rt.AnchoredPosition.X,
            v => rt.AnchoredPosition = new System.Numerics.Vector2(v, rt.AnchoredPosition.Y), x, seconds).SetEase(Ease.Linear);
        Tweens.Sequence()
            .Append(MoveX(-10, 0.05f))
            .Append(MoveX(10, 0.1f))
            .Append(MoveX(-10, 0.1f))
            .Append(MoveX(0, 0.05f))
            .SetId(this)
            .SetTarget(this)
            // On a kill too (a scene load's kill-all): otherwise the tapped list stays full and the gate can never be answered.
            .OnKill(AfterWrongAnswer);
    }

    private void AfterWrongAnswer()
    {
        if (IsDestroyed) return;
        var rt = RectTransform;
        rt.AnchoredPosition = new System.Numerics.Vector2(0, rt.AnchoredPosition.Y);
        _wrongCount++;
        if (_wrongCount < Tries)
        {
            foreach (var circle in Circles)
            {
                if (circle is null) continue;
                circle.PlayedOnce = false;
                if (ImageOf(circle) is { } image) image.Color = ACTIVE_COLOR;
            }
            SetQuestion(_contents, _yellow, _green, _blue);
            return;
        }
        // As a press of the exit button: the exit callbacks, then the automatic close.
        exitButton?.onComplete.Invoke();
    }

    private static void SetCircleSprite(CustomUIButton? circle, Sprite? sprite)
    {
        if (ImageOf(circle) is { } image) image.Sprite = sprite;
    }

    private static Image? ImageOf(CustomUIButton? circle) => circle is null ? null : circle.scaleTarget ?? circle.GetComponent<Image>();
}
