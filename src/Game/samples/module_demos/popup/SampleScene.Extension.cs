/*
 * Holds the click handlers for the second row of test buttons, along with sample texts and log
 * callbacks that the track handlers of the same class use too. Awake calls
 * EndrollExtensionFunctionEvents, which lists the handlers and binds them to the buttons by
 * position. Each handler then asks Popups.Extension for one popup, passing its texts and
 * callbacks; apart from the kids' lock, the returned popup is ignored, so a null result needs no
 * handling.
 */
using Engine.Core;

namespace Wendo.Module.Popup;

// The second row: every ready-made popup, filled with sample texts, outside any track.
public sealed partial class SampleScene
{
    private const string Confirm = "확인";
    private const string ReviewTitle = "리뷰 남겨 주실꺼죠?";
    private const string ReviewInputTitle = "리뷰 남겨 써주실꺼죠?";
    private const string SendText = "보내기";
    private const string InputPlaceholder = "내용입력";
    private const string LikeRow = "좋아요";
    private const string PrivacyRow = "개인정보";
    private const string ConsentRow = "동의취소";

    private static PopupExtension Extension => Popups.Extension;

    private static void ClickedButton(PopupBase _) => Log.Info("clicked button");

    /// <summary>
    /// The index counts from zero and the log from one, so the first star, index 0, is logged as 1.
    /// </summary>
    private static void LogStar(int index) => Log.Info(string.Format("start : {0}", index + 1));

    private static void LogSent(PopupBase popup)
    {
        Log.Info("clicked button");
        Log.Info("send message : " + popup.inputedText);
    }

    private void EndrollExtensionFunctionEvents()
    {
        // The order must follow ExtensionLabels in PopupSampleScene. AddRange and Bind both add to
        // what is there, so a second call would give each button a second listener and open its
        // popup twice per click.
        extensionTestCallbackList.AddRange([
            OnClickExtensionInternetException, OnClickExtensionRPCException, OnClickExtensionServiceException,
            OnClickExtensionNotification, OnClickExtensionAdvertisement, OnClickExtensionReviewStar,
            OnClickExtensionReviewInput, OnClickExtensionKidslock, OnClickExtensionSetting, OnClickExtensionAppExit,
            OnClickExtensionHome,
        ]);
        Bind(extensionTestButtons, extensionTestCallbackList);
    }

    public void OnClickExtensionInternetException() => Extension.CreateInternetExceptionOrNull("인터넷 연결 실패", Confirm, ClickedButton, -1, false);
    public void OnClickExtensionRPCException() => Extension.CreateRPCExceptionOrNull("RPC Error", Confirm, ClickedButton, -1, false);
    public void OnClickExtensionServiceException() => Extension.CreateServiceExceptionOrNull("서비스 에러", Confirm, ClickedButton, -1, false);
    public void OnClickExtensionNotification() => Extension.CreateNotificationOrNull("공지입니다 \n첫번째 ---- \n두번째 ----", Confirm, ClickedButton, -1, false);
    /// <summary>
    /// The sprite field is read at the click, so a picture assigned after Awake is still used.
    /// </summary>
    public void OnClickExtensionAdvertisement() => Extension.CreateAdvertisementOrNull(adsTestSpr, "팝업에 노출될 텍스트 내용", "앱 이동", ClickedButton, -1, false);
    public void OnClickExtensionReviewStar() => Extension.CreateReviewStarOrNull(ReviewTitle, LogStar, -1, false);
    public void OnClickExtensionReviewInput() => Extension.CreateReviewInputOrNull(ReviewInputTitle, SendText, InputPlaceholder, LogSent, -1, false);

    public void OnClickExtensionKidslock()
    {
        // The text goes in with its three placeholders unfilled, and the colour words follow as
        // separate arguments in the same order. The success callback has to close the popup itself
        // through DestroyPopup.
        var gate = Extension.CreateKidslockOrNull("부모님 확인 받으세요\n[{0} → {1} → {2}]", "노랑", "초록", "파랑", _ =>
        {
            Log.Info("success");
            Popups.DestroyPopup();
        }, -1, false);
        // Creation can return null, so the destroy log is attached only to a popup that exists.
        if (gate is not null) gate.onDestroyed += () => Log.Info("destroy");
    }

    /// <summary>
    /// The callbacks follow the order of the row texts, and their log numbers start at 2: the
    /// LikeRow entry logs "clicked button2".
    /// </summary>
    public void OnClickExtensionSetting() => Extension.CreateSettingOrNull(LikeRow, PrivacyRow, ConsentRow,
        _ => Log.Info("clicked button2"), _ => Log.Info("clicked button3"), _ => Log.Info("clicked button4"), -1, false);

    public void OnClickExtensionAppExit() => Extension.CreateAppExitOrNull("앱 나갈꺼야?1", "네", ClickedButton, -1, false);

    public void OnClickExtensionHome() =>
        Extension.CreateHomeOrNull("앱 나갈꺼야? 정말 나갈건가요?\n<size=20>(게임이 새로 시작돼요!)</size>", "", "응", ClickedButton, -1, false);
}
