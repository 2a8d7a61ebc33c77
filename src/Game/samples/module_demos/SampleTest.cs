/*
 * Walks an ordered list of scene names, using the active scene's place in it to decide which
 * buttons show and where they lead. Awake finds that place before wiring the buttons, and Start
 * restores the chosen transition from a static field that outlives the scene. A button press
 * reaches OnMoveToScene, which checks the index and picks how the load and the transition are
 * combined.
 */
using Engine.Core;
using Engine.UI;
using Wendo.Module.Core;
using static Wendo.Module.ScreenEffect.ScreenData;

namespace Wendo.Module.ScreenEffect;

/// <summary>
/// The transition demo: previous and next buttons walk the demo scenes in order, each move shown with the
/// transition picked in the drop-down; the pick is the run's own, so the next scene's drop-down shows it too.
/// </summary>
public sealed class SampleTest : Component
{
    public string[] sampleSceneNames = ["SampleScene1", "SampleScene2", "SampleScene3"];
    public Dropdown? dropdown;
    public Button? prevButton;
    public Button? nextButton;

    private string _curSceneName = "";
    private int _curSceneIndex;
    private ScreenEffectType _curScreenEffectType = ScreenEffectType.None;

    /// <summary>The transition the next move uses.</summary>
    public ScreenEffectType CurrentEffect => _curScreenEffectType;

    private static ScreenExtension Screen => ScreenEffectManager.Instance.Extension;

    protected override void Awake()
    {
        _curSceneName = Context.Scenes.ActiveScene.Name;
        // Gives -1 when the active scene is not listed; with the default names, previous is then
        // hidden and next leads to index 0.
        _curSceneIndex = Array.IndexOf(sampleSceneNames, _curSceneName);
        SetUI();
        ScreenEffectManager.Instance.Enabled = true;
    }

    protected override void Start() => SetDropDown();

    public void SetUI()
    {
        var last = sampleSceneNames.Length - 1;
        if (prevButton is not null)
        {
            // Clearing first lets SetUI run again without one click moving twice; it also drops
            // click listeners that other code added at runtime.
            prevButton.OnClick.RemoveAllListeners();
            prevButton.OnClick.AddListener(() => OnMoveToScene(_curSceneIndex - 1));
            prevButton.GameObject.SetActive(_curSceneIndex >= last || _curSceneIndex > 0);
        }
        if (nextButton is not null)
        {
            nextButton.OnClick.RemoveAllListeners();
            nextButton.OnClick.AddListener(() => OnMoveToScene(_curSceneIndex + 1));
            nextButton.GameObject.SetActive(_curSceneIndex < last);
        }
    }

    public void SetDropDown()
    {
        _curScreenEffectType = curScreenEffectType;
        // Set without notifying, so restoring the pick does not count as a new choice. The cast
        // needs the drop-down's options to be in the enum's order.
        dropdown?.SetValueWithoutNotify((int)_curScreenEffectType);
    }

    public void OnDropDownChanged(Dropdown changed)
    {
        _curScreenEffectType = (ScreenEffectType)changed.Value;
        // Written to the static as well, since this component's own field is lost with its scene.
        curScreenEffectType = _curScreenEffectType;
    }

    public void OnMoveToScene(int sceneIndex)
    {
        // The buttons hide at the ends of the list; a call from elsewhere past them goes nowhere.
        if (sceneIndex < 0 || sceneIndex >= sampleSceneNames.Length) return;
        var name = sampleSceneNames[sceneIndex];
        RoadMarker.Print($"sample move {name} {_curScreenEffectType}");
        switch (_curScreenEffectType)
        {
            // Here and for the spine, the load is handed over as a callback, so the effect decides
            // when the scene changes.
            case ScreenEffectType.Fade:
                Screen.FadeInWithWhite(() => Context.Scenes.LoadScene(name), () => Screen.FadeOut(null, null));
                break;
            case ScreenEffectType.LoadingSpine:
                Screen.ShowLoadingSpine(() => Context.Scenes.LoadScene(name), () =>
                {
                    ScreenEffectManager.Instance.SetCanvasCamera();
                    Screen.HideLoadingSpine(3f, null);
                });
                break;
            // Here and for the sprite animation, the effect is started first and the load is
            // requested straight after, without waiting for a callback.
            case ScreenEffectType.LoadingProgress:
                Screen.ShowLoadingProgress(true, 10f, 0.05f, () => Screen.HideLoadingProgress(3f));
                Context.Scenes.LoadScene(name);
                break;
            case ScreenEffectType.LoadingAnimation:
                Screen.ShowLoadingSprite(10f, true, () => Screen.HideLoadingSprite(3f));
                Context.Scenes.LoadScene(name);
                break;
        }
    }
}
