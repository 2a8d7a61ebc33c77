using System.Collections;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Care;
using Nuvelia.Control;
using Nuvelia.Scene.ContentSelect;
using R3;
using Wendo.Module.Input;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Scene.Eat;

/// <summary>
/// The feeding stage: the baby is hungry, the food of the growth step is cooked, the bib goes on and the food
/// is eaten; then the next visit's food is stored and the stage reports. Released early, it stops wherever it
/// is and stores nothing, so the child gets the same food next time.
/// </summary>
public sealed class EatStage0 : StageBase
{
    /// <summary>Seconds the hungry baby is shown before the cooking.</summary>
    public const float IntroSeconds = 2.5f;

    /// <summary>Seconds before the white flash that brings the recipe.</summary>
    public const float CookDelay = 1f;

    /// <summary>Seconds from the bib sticking to the eat item; the narration comes 0.3 s after that.</summary>
    public const float EatDelay = 1f;
    public const float EatNarrationDelay = 1.3f;

    /// <summary>The folder of the baby's feeding animations.</summary>
    public static string animationPath = "game06_eat";

    /// <summary>The foods by index: formula milk, banana puree, cheese stick, vegetable juice, yogurt.</summary>
    public static readonly string[] FoodWords = ["milk", "banana", "cheese", "juice", "yogurt"];

    public EatBib? m_bib;

    /// <summary>The recipe drivers by food index; an empty slot is a food whose recipe is not in the scene.</summary>
    public ObjectBase?[] m_eatCooks = new ObjectBase?[FoodWords.Length];

    /// <summary>The eat items by food index.</summary>
    public ObjectBase?[] m_eatItems = new ObjectBase?[FoodWords.Length];

    /// <summary>The food of this visit; -1 until the stage starts.</summary>
    public int m_selectContent = -1;

    private CompositeDisposable? m_disable;

    /// <summary>A baby animation of this activity: the folder followed by <paramref name="suffix"/> ("/idle_01").</summary>
    public static string Animation(string suffix) => CommonHelpers.AnimationName(animationPath, suffix);

    /// <summary>The settings key of the next food at the current growth step.</summary>
    public static string ToggleKey() => GameData.EatStepKey(GameData.Instance.CurrentStep());

    /// <summary>The food after <paramref name="food"/> at <paramref name="step"/>: banana and cheese, juice and yogurt take turns.</summary>
    public static int NextFood(int step, int food) => step switch
    {
        2 => food == 3 ? 4 : 3,
        1 => food == 1 ? 2 : 1,
        _ => food,
    };

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        m_selectContent = ChooseFood();
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        var chain = StartCoroutine(CChain());
        Disposable.Create(chain.Stop).AddTo(m_disable);
    }

    public override void Release()
    {
        if (sk.Alive()) sk!.State.SetEmptyAnimation(0, 0f);
        m_disable?.Dispose();
        m_disable = null;
        if (m_bib.Alive()) m_bib!.Release();
        foreach (var cook in m_eatCooks) if (cook.Alive()) cook!.Release();
        foreach (var item in m_eatItems) if (item.Alive()) item!.Release();
        // A tool may have held drags inside a box; the next scene's drags must not stay clamped into it.
        InputManager.Instance.MovableBoundary = null;
    }

    private int ChooseFood()
    {
        var step = GameData.Instance.CurrentStep();
        var food = step switch
        {
            1 => Context.Settings.GetInt(ToggleKey(), 1),
            2 => Context.Settings.GetInt(ToggleKey(), 3),
            _ => 0,
        };
        if (ContentSelectScene.TestModeOn) food = ContentSelectScene.eatStage;
        if (food >= 0 && food < FoodWords.Length) return food;
        var fallback = step switch { 1 => 1, 2 => 3, _ => 0 };
        Log.Warning($"Food {food} under '{ToggleKey()}' is no food; food {fallback} ({FoodWords[fallback]}) is cooked instead.");
        return fallback;
    }

    private IEnumerator CChain()
    {
        yield return CIntro();
        yield return CCook();
        yield return CEat();
        var step = GameData.Instance.CurrentStep();
        m_selectContent = NextFood(step, m_selectContent);
        // Kept without a flush of its own: the lobby's save after the win writes the store.
        Context.Settings.SetInt(ToggleKey(), m_selectContent);
        OnComplted();
    }

    private IEnumerator CIntro()
    {
        CommonHelpers.SetAnimation(sk!, 0, Animation("/idle_01"), false);
        var hungry = CommonHelpers.AddAnimation(sk!, 0, Animation("/hungry"), true, 0f);
        hungry.Start += _ =>
        {
            Play("eat_0_" + CareScene.CharacterId + "_dizzy");
            Play("eat_0_stomach_growling");
        };
        yield return new WaitForSeconds(IntroSeconds);
    }

    private IEnumerator CCook()
    {
        yield return new WaitForSeconds(CookDelay);
        var cook = m_eatCooks[m_selectContent];
        if (!cook.Alive())
        {
            Log.Error($"The {FoodWords[m_selectContent]} recipe is not in this scene; the baby goes straight on to the bib.");
            yield break;
        }
        SceneLoadManager.Instance.FadeInWithWhite(() =>
        {
            if (m_disable is null) return;
            CommonHelpers.SetAnimation(sk!, 0, Animation("/idle_01"), true);
            cook!.GameObject.SetActive(true);
            cook.Init(sk!);
        });
        while (!cook!.IsCompleted) yield return null;
    }

    private IEnumerator CEat()
    {
        var cook = m_eatCooks[m_selectContent];
        SceneLoadManager.Instance.FadeInWithWhite(() =>
        {
            if (m_disable is null) return;
            if (cook.Alive()) cook!.GameObject.SetActive(false);
            m_bib!.Init(sk!);
        });
        while (!m_bib!.IsCompleted) yield return null;
        CommonHelpers.DelayCallback(EatNarrationDelay, () => Play("narr_babycare_30"));
        yield return new WaitForSeconds(EatDelay);
        var item = m_eatItems[m_selectContent];
        if (item.Alive())
        {
            item.GameObject.SetActive(true);
            item.Init(sk!);
            while (!item.IsCompleted) yield return null;
        }
        else Log.Error($"The scene has no {FoodWords[m_selectContent]} to eat; the baby is happy without it.");
        Play("eff_2_" + CareScene.CharacterId + "_happy");
        if (EffectManager.Instance is { } effects) effects.Play(0, "eat_2_particle");
        CommonHelpers.SetAnimation(sk!, 0, Animation("/happy"), true);
    }

    private static void Play(string key) => SoundManager.Instance.Extension.Play(key);
}
