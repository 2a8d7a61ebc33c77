/*
 * Tests the star rating, the review text popup and the toast. The review popups are ordinary
 * popups with callbacks that collect what is reported, while toasts come from CreateToast and are
 * not counted among the active popups. Input goes through the harness as presses, taps and typed
 * text, and its effects are checked after a frame has run. Toast times are checked just before and
 * just after each limit.
 */
using System.Numerics;
using Engine.UI;
using Tests.Shared;
using Wendo.Module.Popup;

namespace Game.Tests.shell.popup;

[Collection(EngineCollection.Name)]
public sealed class ReviewAndToastTests
{
    [Fact]
    public void A_star_press_fills_up_to_it_and_its_release_reports_it_even_off_the_star()
    {
        using var f = new PopupFixture();
        var reported = new List<int>();
        var stars = (ReviewStar)f.Extension.CreateReviewStarOrNull("How do you like it?", reported.Add, 0, false)!;
        // The sprite of an unselected star serves as the reference: a star counts as filled when
        // its sprite is a different object.
        var empty = stars.startButtons[0].scaleTarget!.Sprite;
        Assert.NotNull(empty);
        Assert.All(stars.startButtons, s => Assert.Same(empty, s.scaleTarget!.Sprite));
        // -1 means that no star has been chosen; the indexes start at 0.
        Assert.Equal(-1, stars.CurSelectedStarIndex);

        f.Tap(stars.startButtons[0]);
        Assert.Equal([0], reported);
        Assert.NotSame(empty, stars.startButtons[0].scaleTarget!.Sprite);
        Assert.Same(empty, stars.startButtons[1].scaleTarget!.Sprite);

        f.H.Seconds(1);
        f.H.Press(PopupFixture.ScreenOf(stars.startButtons[2]));
        // The pointer leaves the star before the release, yet the pressed star, index 2, is the
        // one reported.
        f.H.MoveTo(new Vector2(20, 20));
        f.H.Release();
        Assert.Equal([0, 2], reported);
        // Index 2 fills the stars 0, 1 and 2, so three differ from the empty sprite.
        Assert.Equal(3, stars.startButtons.Count(s => !ReferenceEquals(s.scaleTarget!.Sprite, empty)));
    }

    private static (ReviewInput Popup, List<string> Sent) OpenInput(PopupFixture f)
    {
        var sent = new List<string>();
        // The text is read from the popup inside the callback, so the list shows what it held at
        // the moment of sending.
        var popup = (ReviewInput)f.Extension.CreateReviewInputOrNull("Tell us more", "Send", "Write here", p => sent.Add(p.inputedText), 0, false)!;
        return (popup, sent);
    }

    private static void Type(PopupFixture f, string text)
    {
        f.H.Context.Input.TypeText(text);
        f.H.Frames(1);
    }

    [Fact]
    public void The_send_button_works_only_for_a_non_blank_text_and_sends_it_as_typed()
    {
        using var f = new PopupFixture();
        var (popup, sent) = OpenInput(f);
        // The tap gives the field the focus, without which the typed text would not reach it.
        f.Tap(popup.contentsInput!);
        Assert.Equal("0/200", popup.textLimitText!.Value);
        Assert.False(popup.confirmButton!.Interactouble);
        Assert.Equal(Define.INACTIVE_TEXT_COLOR, popup.confirmText!.Color);
        Assert.Equal("Write here", popup.placeholderText!.Value);
        Type(f, " ");
        f.H.Frames(1);
        Assert.False(popup.confirmButton.Interactouble);
        Type(f, "좋아요 ");
        f.H.Frames(1);
        Assert.True(popup.confirmButton.Interactouble);
        Assert.Equal(Define.ACTIVE_TEXT_COLOR, popup.confirmText.Color);
        // The blank typed first and the four characters after it make 5; blanks count towards the
        // limit and are sent untrimmed.
        Assert.Equal("5/200", popup.textLimitText.Value);
        f.Tap(popup.confirmButton);
        Assert.Equal([" 좋아요 "], sent);
        Assert.Equal(" 좋아요 ", popup.inputedText);
    }

    [Fact]
    public void A_text_blanked_in_the_frame_of_a_send_is_not_sent()
    {
        using var f = new PopupFixture();
        var (popup, sent) = OpenInput(f);
        popup.contentsInput!.Text = "fine";
        f.H.Frames(2);
        Assert.True(popup.confirmButton!.Interactouble);
        popup.contentsInput.Text = "   ";
        // Invoked directly with no frame in between: the button is still enabled from "fine"
        // although the text is already blank, so the send handler has to check the text itself.
        popup.confirmButton.onComplete.Invoke();
        Assert.Empty(sent);
        Assert.Equal("", popup.inputedText);
    }

    [Fact]
    public void A_sixth_line_is_refused_by_restoring_the_last_accepted_text()
    {
        using var f = new PopupFixture();
        var (popup, _) = OpenInput(f);
        f.Tap(popup.contentsInput!);
        // Six lines arriving at once are refused as a whole, not cut to five, so the field returns
        // to its last accepted text, here the empty one.
        Type(f, "1\n2\n3\n4\n5\n6");
        Assert.Equal("", popup.contentsInput!.Text);
        Type(f, "1\n2\n3\n4\n5");
        Assert.Equal("1\n2\n3\n4\n5", popup.contentsInput.Text);
        // With five lines present, the Return key would start a sixth, so the text must stay as it
        // is.
        f.H.Context.Input.SetKey(Engine.Input.KeyCode.Return, true);
        f.H.Frames(1);
        Assert.Equal("1\n2\n3\n4\n5", popup.contentsInput.Text);
    }

    [Fact]
    public void A_built_toast_stays_two_seconds_fades_and_is_gone_after_its_callback()
    {
        using var f = new PopupFixture(step: 0.05);
        var toast = f.Manager.CreateToast()!;
        Assert.Equal(new Vector2(0, Define.TOAST_BOTTOM_PADDING), ((RectTransform)toast.Transform).AnchoredPosition);
        Assert.Equal(0, f.Manager.ActiveCount);
        toast.Build();
        var ended = new List<bool>();
        // Records whether the toast is destroyed when the callback runs; the single false below
        // shows that it runs once and before the toast goes.
        toast.Show("고마워요!", () => ended.Add(toast.IsDestroyed));
        var text = toast.GetComponentInChildren<Text>()!;
        Assert.Equal("고마워요!", text.Value);
        Assert.Empty(f.Warnings());
        // At 1.95 s the toast is still opaque, at 2.15 s it is partly faded, and by 2.35 s it has
        // ended.
        f.H.Seconds(1.95);
        Assert.Equal(1f, text.Color.A, 3);
        f.H.Seconds(0.2);
        Assert.InRange(text.Color.A, 0.01f, 0.99f);
        f.H.Seconds(0.2);
        Assert.Equal([false], ended);
        Assert.True(toast.IsDestroyed);
    }

    [Fact]
    public void A_toast_shown_unbuilt_warns_and_still_shows_and_its_fade_time_can_be_set()
    {
        using var f = new PopupFixture(step: 0.05);
        var older = f.Manager.CreateToast()!;
        var toast = f.Manager.CreateToast()!.SetFadeOutDuration(1f);
        // The newer toast comes directly after the older one among its siblings.
        Assert.Equal(1, toast.Transform.GetSiblingIndex() - older.Transform.GetSiblingIndex());
        // Shown for 1 s with a fade of 1 s, it lasts 2 s in all: still there at 1.9 s and gone at
        // 2.1 s. The missing Build costs a warning, not the toast, and the callback may be null.
        toast.Show("Try later", 1f, null);
        Assert.Equal(["Toast를 생성후 호출하세요."], f.Warnings());
        f.H.Seconds(1.9);
        Assert.False(toast.IsDestroyed);
        f.H.Seconds(0.2);
        Assert.True(toast.IsDestroyed);
        older.Build();
        // A second Build only warns and leaves the toast built.
        older.Build();
        Assert.Equal("이미 생성되었습니다.", f.Warnings()[^1]);
        Assert.True(older.IsBuilt);
    }
}
