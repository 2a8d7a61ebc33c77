using Engine.Core;

namespace Wendo.Module.Popup;

// The third row: a settings popup on track 0 whose rows open popups on the same track, so closing the newest
// brings the settings popup back; and the toast.
public sealed partial class SampleScene
{
    private const int Track = 0;

    /// <summary>Our own texts for the toast: a welcome, a thank-you and an invitation.</summary>
    public static readonly string[] ToastTexts = ["아기 돌보기에 온 걸 환영해요!", "리뷰 감사합니다.", "다른 놀이도 해 봐요!"];

    private void EndrollTrackFunctioEvents()
    {
        trackTestCallbackList.Add(OnClickSettingTrack0);
        Bind(trackTestButtons, trackTestCallbackList);
    }

    public void OnClickSettingTrack0() =>
        Extension.CreateSettingOrNull(LikeRow, PrivacyRow, ConsentRow, _ => OpenStars(), _ => OpenPlainOnTrack(PrivacyRow), _ => OpenPlainOnTrack(ConsentRow), Track, true);

    public void OnClickToast()
    {
        var toast = Popups.CreateToast();
        if (toast is null) return;
        toast.Build();
        toast.Show(ToastTexts[Context.Random.Range(0, ToastTexts.Length)], null);
    }

    private static void OpenStars()
    {
        Log.Info("clicked " + LikeRow + " button");
        Extension.CreateReviewStarOrNull(ReviewTitle, index =>
        {
            LogStar(index);
            var input = Extension.CreateReviewInputOrNull(ReviewInputTitle, SendText, InputPlaceholder, LogSent, Track, true);
            if (input is not null) input.onDestroyed += () => Log.Info("OnClickSimpleOneButton onDestroyed");
        }, Track, false);
    }

    private static void OpenPlainOnTrack(string row)
    {
        Log.Info("clicked " + row + " button");
        var popup = Popups.CreatePopup(EType.SimpleOneButton, _ => Log.Info("OnClickSimpleOneButton onCreateed"), Track, true);
        if (popup is not null) popup.onDestroyed += () => Log.Info("OnClickSimpleOneButton onDestroyed");
    }
}
