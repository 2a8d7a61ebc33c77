/*
 * Lets the player switch the lobby between growth steps 0, 1 and 2. Show or CShow lays the
 * pictures out through Init and pops the chooser in; clicks then run CClickMain, which toggles
 * IsOpen and slides the sub buttons out or back. A click on a sub button goes on to CSubClick,
 * which closes the chooser, saves the step, redraws the buttons and hands over to the scene's
 * CChangeStep. Handlers and pictures share _stepList, so Init has to run before a sub button can
 * be used.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Nuvelia.Control;
using Nuvelia.Scripts.Common;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using M;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>
/// The step chooser shown once every hidden ending is won: a main button with the current growth step that opens
/// and closes two sub buttons for the other steps; choosing one saves it and lets the lobby change the babies.
/// It counts its closings, which the lobby waits on right after the last ending.
/// </summary>
public sealed class ContentSelectChangeStep : Component
{
    private const float MoveSeconds = 0.5f;

    public ContentSelectChangeStepButton? m_mainBtn;
    public ContentSelectChangeStepButton[] m_subBtn = [];
    public CanvasGroup? m_canvasGroup;
    public GameObject? m_mask;
    public ContentSelectScene? m_contentScene;
    public MRaycastTarget? m_ray;
    public Button? m_panelBtn;

    /// <summary>
    /// Entry 0 is the current step and belongs to the main button; entry i + 1 belongs to sub
    /// button i.
    /// </summary>
    private readonly List<int> _stepList = new();
    private Sequence? m_notouch;

    public bool IsOpen { get; private set; }
    public int ChangeCount { get; private set; }

    /// <summary>Set by the lobby while a step change runs; clicks are ignored meanwhile.</summary>
    public bool WaitStepUpdate { get; set; }

    private static Extension Sound => SoundManager.Instance.Extension;

    private Transform? Pivot => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    protected override void Start()
    {
        m_mainBtn?.button?.OnClick.AddListener(OnClickMain);
        m_panelBtn?.OnClick.AddListener(() =>
        {
            // Switched off before the click is handled, so the panel gives one click per enabling.
            // When that click opens the chooser, CClickMain enables the panel again, and the next
            // tap on it closes the chooser.
            m_panelBtn.Enabled = false;
            OnClickMain();
        });
        for (var i = 0; i < m_subBtn.Length; i++)
        {
            // A copy for each pass, because the lambdas would otherwise share the loop variable
            // and pass m_subBtn.Length once the loop is over.
            var index = i;
            m_subBtn[i].button?.OnClick.AddListener(() => OnClickSub(index));
        }
        SetInterection(true);
    }

    public void SetInterection(bool active)
    {
        if (m_canvasGroup is null) return;
        m_canvasGroup.Interactable = active;
        m_canvasGroup.BlocksRaycasts = active;
    }

    /// <summary>
    /// Puts the current step first and the other two behind it in rising order: at step 1 the list
    /// is 1, 0, 2, so the sub buttons offer steps 0 and 2.
    /// </summary>
    private void ListReset()
    {
        _stepList.Clear();
        var step = UserControl.StepCount;
        _stepList.Add(step);
        for (var s = 0; s < 3; s++)
            if (s != step) _stepList.Add(s);
    }

    private void Init()
    {
        ListReset();
        var atlas = GameData.Instance.GetAtlas(LobbySceneBuilder.AtlasName);
        if (m_mainBtn?.image is { } main) main.Sprite = atlas?.GetSprite(string.Format("contents_j_button_big_{0}step", _stepList[0]));
        for (var i = 0; i < m_subBtn.Length && i + 1 < _stepList.Count; i++)
            if (m_subBtn[i].image is { } sub) sub.Sprite = atlas?.GetSprite(string.Format("contents_i_button_small_{0}step", _stepList[i + 1]));
    }

    public void Show(bool ignoreTween)
    {
        Init();
        GameObject.SetActive(true);
        if (Pivot is not { } pivot) return;
        if (ignoreTween)
        {
            pivot.GameObject.SetActive(true);
            return;
        }
        Sound.Play("contents_grow_apear");
        PopIn(pivot);
    }

    /// <summary>
    /// Unlike Show, this waits for the pop to finish. With mask set it then also puts up the mask,
    /// the ray target and the guide tween, which stay until OnClickMain sees the mask active and
    /// takes the guide and mask down.
    /// </summary>
    public IEnumerator CShow(bool mask)
    {
        Init();
        GameObject.SetActive(true);
        if (Pivot is not { } pivot) yield break;
        var pop = PopIn(pivot);
        while (pop.IsActive) yield return null;
        if (!mask) yield break;
        m_mask?.SetActive(true);
        if (m_ray is not null) m_ray.Enabled = true;
        // The first tap anywhere opens the chooser, while the lobby's own buttons are still off.
        if (m_panelBtn is not null) m_panelBtn.Enabled = true;
        m_notouch = Common.Tween_TouchGuide_Wait_Scale(pivot, "contents_grow_guide", null, null, 1.2f, 4f);
    }

    private static Tween PopIn(Transform pivot)
    {
        // The present scale is the one to grow back to. A scale of zero is read as one, since
        // growing from zero to zero would leave the pivot invisible.
        var scale = pivot.LocalScale == Vector3.Zero ? Vector3.One : pivot.LocalScale;
        pivot.LocalScale = Vector3.Zero;
        return pivot.ScaleTo(scale, MoveSeconds).SetEase(Ease.OutBack).OnStart(() => pivot.GameObject.SetActive(true));
    }

    private void OnClickMain()
    {
        if (WaitStepUpdate) return;
        if (m_mask is { ActiveSelf: true })
        {
            m_notouch?.Kill();
            m_notouch = null;
            m_mask.SetActive(false);
        }
        Sound.Play("contents_grow_select");
        StartCoroutine(CClickMain());
    }

    /// <summary>
    /// Input stays off for the whole move: 0.55 seconds on opening and 0.6 + 0.55 = 1.15 on
    /// closing, both longer than the 0.5 second slide. IsOpen changes at the start, so it tells the
    /// state being moved to.
    /// </summary>
    private IEnumerator CClickMain()
    {
        SetInterection(false);
        if (IsOpen)
        {
            if (m_panelBtn is not null) m_panelBtn.Enabled = false;
            IsOpen = false;
            ChangeCount++;
            Sound.Play("contents_grow_disappear");
            foreach (var sub in m_subBtn)
            {
                var rt = sub.GetComponent<RectTransform>();
                if (rt is null) continue;
                AnchoredX(rt, 0f).SetEase(Ease.InBack).OnComplete(() => sub.GameObject.SetActive(false));
            }
            yield return new WaitForSeconds(0.6f);
            if (m_ray is not null) m_ray.Enabled = false;
        }
        else
        {
            IsOpen = true;
            if (m_ray is not null) m_ray.Enabled = true;
            if (m_panelBtn is not null) m_panelBtn.Enabled = true;
            for (var i = 0; i < m_subBtn.Length; i++)
            {
                var sub = m_subBtn[i];
                var rt = sub.GetComponent<RectTransform>();
                if (rt is null) continue;
                // The first sub button stops at x = 120 and the second at 220. It is activated as
                // its slide starts, and the closing branch deactivates it only after it is back at
                // 0.
                AnchoredX(rt, 120f + 100f * i).SetEase(Ease.OutBack).OnStart(() => sub.GameObject.SetActive(true));
            }
        }
        yield return new WaitForSeconds(0.55f);
        SetInterection(true);
        RoadMarker.Print(IsOpen ? "step chooser open" : "step chooser closed");
    }

    private static Tween AnchoredX(RectTransform rt, float x) =>
        Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), x, MoveSeconds).SetTarget(rt);

    private void OnClickSub(int index)
    {
        if (WaitStepUpdate || index + 1 >= _stepList.Count) return;
        var step = _stepList[index + 1];
        m_contentScene?.CharacterInteraction(false);
        StartCoroutine(CSubClick(step));
    }

    /// <summary>
    /// The order matters: the chooser closes with the old pictures, the step is saved, and only
    /// then does Init read the step count again for the new layout.
    /// </summary>
    private IEnumerator CSubClick(int step)
    {
        yield return CClickMain();
        UserControl.SaveStep(step);
        Init();
        if (m_mainBtn is not null) PopIn(m_mainBtn.Transform);
        if (m_contentScene is null) yield break;
        m_contentScene.StopAllCoroutines();
        // Started on this component and after the scene's own coroutines were stopped, so the
        // change is not among those that StopAllCoroutines ends.
        StartCoroutine(m_contentScene.CChangeStep());
    }
}
