using System.Collections;
using Engine.Core;
using M;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Sound;
using static Wendo.Module.ScreenEffect.ScreenData;
using Util = Wendo.Module.Utility.Util;

namespace Nuvelia.Scene.ContentSelect;

// The developer's lobby menu: fake wins and endings, cut-scene previews and activity starts at any step. Nothing
// in the game registers it; its only traces in play are the three statics, which keep their defaults.
public sealed partial class ContentSelectScene
{
    private const float TestWinPause = 5f;
    private const int HiddenCharacters = 5;

    private bool m_testwait;
    private bool _hiddenpopupwait;

    /// <summary>Clears the debug menu and registers the progress buttons, then the activity starts.</summary>
    public void TestInit()
    {
        MTest.Clear();
        foreach (var (path, action) in TestInitButtons()) MTest.AddButton(path, action);
        TestMode();
    }

    /// <summary>Registers the activity-start buttons.</summary>
    public void TestMode()
    {
        foreach (var (path, action) in TestModeButtons()) MTest.AddButton(path, action);
    }

    /// <summary>The progress buttons in registration order: added endings, growth and ending previews, fake wins.</summary>
    internal IEnumerable<(string Path, Action Action)> TestInitButtons()
    {
        var names = GameData.Instance.CharacterNames;
        var hidden = GameData.Instance.contentData?.HiddenCutSceneDataList ?? [];
        for (var g = 0; g < Math.Min(hidden.Count, 4); g++)
        {
            for (var c = 0; c < HiddenCharacters; c++)
            {
                var (type, character) = (g, c);
                yield return ($"히든추가@{hidden[g].hiddenType}@{names[c]}", () => AddHiddenTest(type, character));
            }
        }
        for (var step = 1; step <= 2; step++)
        {
            var grow = step;
            yield return ($"성장컷씬@{grow}단계", () => StartCoroutine(CShowCutScene(0, grow, null)));
        }
        for (var g = 0; g < Math.Min(hidden.Count, 4); g++)
        {
            for (var c = 0; c < HiddenCharacters; c++)
            {
                var pair = new KeyValueData(g, c);
                var label = $"{hidden[g].hiddenType}@{names[c]}";
                yield return ($"히든엔딩@{label}", () => StartCoroutine(CShowCutScene(1, -1, pair)));
                yield return ($"히든팝업@{label}", () => PreviewHiddenPopup(pair));
            }
        }
        yield return ("클리어@말풍선", SkipGameTest);
        yield return ("클리어@현재단계", () =>
        {
            StopAllCoroutines();
            StartCoroutine(SkipGameStepTest());
        }
        );
        yield return ("클리어@마지막단계", () =>
        {
            if (UserControl.EndGame) return;
            StopAllCoroutines();
            StartCoroutine(EndGameTest());
        }
        );
    }

    /// <summary>The activity-start buttons in registration order.</summary>
    internal IEnumerable<(string Path, Action Action)> TestModeButtons()
    {
        var names = GameData.Instance.CharacterNames;
        (string Name, int Game, int[] Steps)[] stepped =
        [
            ("기저귀", 0, [1]), ("목욕", 1, [1, 2, 3]), ("감기", 2, [1, 2, 3]), ("모기", 3, [1, 2, 3]), ("잠자기", 4, [1, 2, 3]),
        ];
        foreach (var (name, game, steps) in stepped)
        {
            for (var c = 0; c < HiddenCharacters; c++)
            {
                foreach (var step in steps)
                {
                    var (character, forced) = (c, step - 1);
                    yield return ($"게임@{name}@{step}단계@{names[c]}", () => TestSelectGame(character, game, forced));
                }
            }
        }
        (string Label, int Game, int Step, int Food)[] single =
        [
            ("먹기@분유 [ 1단계 ]", 5, 0, 0), ("먹기@바나나퓨레 [ 2단계 ]", 5, 1, 1), ("먹기@치즈스틱 [ 2단계 ]", 5, 1, 2),
            ("먹기@야채주스 [ 3단계 ]", 5, 2, 3), ("먹기@요거트 [ 3단계 ]", 5, 2, 4),
            ("양치@1단계", 6, 0, -1), ("양치@2단계", 6, 1, -1), ("양치@3단계", 6, 2, -1),
            ("낚시@2단계", 7, 1, -1), ("거미@2단계", 8, 1, -1), ("범버카@2단계", 9, 1, -1),
            ("점프런@3단계", 10, 2, -1), ("물풍선@3단계", 11, 2, -1), ("풍선쏘기@3단계", 12, 2, -1),
        ];
        for (var c = 0; c < HiddenCharacters; c++)
        {
            foreach (var (label, game, step, food) in single)
            {
                var character = c;
                yield return ($"게임@{label}@{names[c]}", () =>
                {
                    if (food >= 0) eatStage = food;
                    TestSelectGame(character, game, step);
                }
                );
            }
        }
    }

    /// <summary>
    /// Starts activity <paramref name="sceneIdx"/> for a baby at growth step <paramref name="step"/>. Connectivity is
    /// checked first: offline, the error popup's only button quits, so nothing may be stored before it.
    /// </summary>
    public void TestSelectGame(int characterIndex, int sceneIdx, int step)
    {
        if (TestModeOn) return;
        var util = Util.Instance;
        if (!util.IsInternetConnect())
        {
            util.InternetErrorPopup();
            return;
        }
        TestPrevStep = UserControl.StepCount;
        UserControl.SaveStep(step);
        CharacterSoundMute = true;
        TestModeOn = true;
        UserControl.SetSelectInfomation(characterIndex, sceneIdx);
        SceneLoadManager.Instance.SceneLoadAsync(UserControl.SelectGameSceneName, true, ScreenEffectType.LoadingAnimation,
            () => SoundManager.Instance.StopAll(), true);
    }

    /// <summary>Fakes one win of the first baby (in order) with an offer not yet won in this step.</summary>
    public void SkipGameTest()
    {
        if (m_testwait) return;
        m_testwait = true;
        foreach (var baby in m_characters) baby.Release();
        Common.DelayCallback(TestWinPause, () => m_testwait = false);
        StopAllCoroutines();
        Release();

        var won = UserControl.LastClearDataList;
        var winner = Enumerable.Range(0, Math.Min(HiddenCharacters, m_characters.Length))
            .Where(c => won is not { Count: > 0 } || won.All(w => w.key != c))
            .Where(c => m_characters[c].SceneIndex >= 0)
            .Select(c => (int?)c).FirstOrDefault();
        if (winner is { } character)
        {
            UserControl.SetSelectInfomation(character, m_characters[character].SceneIndex);
            GameData.Instance.GameCompleted(true);
        }
        Init();
    }

    /// <summary>Fakes the wins of every baby not yet won in this step; the last goes through the lobby's own result.</summary>
    public IEnumerator SkipGameStepTest()
    {
        if (m_testwait) yield break;
        m_testwait = true;
        foreach (var baby in m_characters) baby.Release();
        Release();

        var won = UserControl.LastClearDataList;
        var left = Enumerable.Range(0, HiddenCharacters).Where(c => won is null || won.All(w => w.key != c)).ToList();
        var random = Context.Random;
        for (var i = 0; i < left.Count - 1; i++)
        {
            UserControl.SetSelectInfomation(left[i], random.Range(1, 7));
            yield return CGameSave();
        }
        if (left.Count > 0) UserControl.SetSelectInfomation(left[^1], random.Range(1, 7));
        GameData.Instance.GameCompleted(true);
        Init();
        m_testwait = false;
    }

    /// <summary>Rewrites the progress to one win before the last ending, then fakes that win.</summary>
    public IEnumerator EndGameTest()
    {
        UserControl.Test();
        yield return new WaitForEndOfFrame();
        m_testwait = false;
        SkipGameTest();
    }

    // An ending already collected changes nothing and writes nothing.
    private static void AddHiddenTest(int type, int character)
    {
        var list = UserControl.HiddenDataList;
        if (list is not null && list.Any(h => h.key == type && h.value == character)) return;
        list ??= UserControl.HiddenDataList = new List<KeyValueData>();
        list.Add(new KeyValueData(type, character));
        Common.SaveToJson(UserControl.KEY_HIDDENCOLLRECTION, list);
    }

    private void PreviewHiddenPopup(KeyValueData pair)
    {
        if (_hiddenpopupwait) return;
        _hiddenpopupwait = true;
        StartCoroutine(CHiddenPopupPreview(pair));
    }

    private IEnumerator CHiddenPopupPreview(KeyValueData pair)
    {
        yield return CHiddenPopup(pair);
        _hiddenpopupwait = false;
    }
}
