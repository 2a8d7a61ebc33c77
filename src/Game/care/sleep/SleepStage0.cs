using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;
using Engine.Tweening;
using Wendo.Module.Core;
using Wendo.Module.Sound;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Sleep;

/// <summary>
/// The sleep's one stage: the blanket, the mobile, the lamp and the phone, one after the other; then the room
/// darkens as the baby falls asleep.
/// </summary>
public sealed class SleepStage0 : CareStage
{
    /// <summary>The folder of the baby's animations in this scene.</summary>
    public static string animationPath = "game05_sleep";

    public const float AfterBlanket = 2f;
    public const float AfterMobile = 4f;
    public const float AfterLamp = 3f;
    public const float DarkenSeconds = 2f;
    public const float AfterDark = 2f;

    public SleepBlanket? m_blanket;
    public SleepMobile? m_mobile;
    public SleepLamp? m_lamp;
    public SleepPhone? m_phone;

    /// <summary>The finished mobile that hangs over the bed after the mobile step.</summary>
    public SleepMobileItem? m_mobileItem;

    /// <summary>Laid over the room; its alpha starts at 0 and darkens the room at the end.</summary>
    public SpriteRenderer? m_bgSprite;

    public GameObject? m_particle_musicnote;
    public GameObject? m_particle_light;

    /// <summary>A baby animation of this scene: the folder, a slash and the animation's own name.</summary>
    public static string Animation(string name) => animationPath + "/" + name;

    private static string Id => CareScene.CharacterId;

    private IEnumerable<ObjectBase> Tools => new ObjectBase?[] { m_blanket, m_mobile, m_lamp, m_phone }.OfType<ObjectBase>();

    public override void Init(SkeletonAnimator skeleton)
    {
        sk = skeleton;
        RunSteps(CBlanket, CMobile, CLamp, CPhone);
    }

    public override void Release()
    {
        base.Release();
        foreach (var tool in Tools) tool.Release();
    }

    private IEnumerator CBlanket()
    {
        m_blanket!.GameObject.SetActive(true);
        m_blanket.Init(sk!);
        var done = CUntilDone(m_blanket);
        while (done.MoveNext()) yield return done.Current;
        m_blanket.GameObject.SetActive(false);
        yield return new WaitForSeconds(AfterBlanket);
    }

    private IEnumerator CMobile()
    {
        m_mobile!.GameObject.SetActive(true);
        m_mobile.Init(sk!);
        var done = CUntilDone(m_mobile);
        while (done.MoveNext()) yield return done.Current;
        m_mobile.GameObject.SetActive(false);
        m_mobileItem!.Show();
        m_mobileItem.SetLineWave();
        CommonHelpers.SetAnimation(sk!, 0, Animation("look"), false);
        var joy = CommonHelpers.AddAnimation(sk!, 0, Animation("joy"), true, 0f);
        joy.Start += _ => SoundManager.Instance.Extension.Play("sleep_2_" + Id + "_joy");
        CareEffect.Play(0, "sleep_2_particle", Flat(sk!.Transform));
        yield return new WaitForSeconds(AfterMobile);
    }

    private IEnumerator CLamp()
    {
        m_lamp!.Init(sk!);
        var done = CUntilDone(m_lamp);
        while (done.MoveNext()) yield return done.Current;
        m_lamp.GameObject.SetActive(false);
        yield return new WaitForSeconds(AfterLamp);
    }

    private IEnumerator CPhone()
    {
        sk!.State.Data.SetMix(Animation("sleepy"), Animation("sleep"), 0.5f);
        m_phone!.GameObject.SetActive(true);
        m_phone.Init(sk);
        var done = CUntilDone(m_phone);
        while (done.MoveNext()) yield return done.Current;

        m_phone.GameObject.SetActive(false);
        m_bgSprite!.GameObject.SetActive(true);
        m_particle_musicnote?.SetActive(true);
        CommonHelpers.SetAnimation(sk, 0, Animation("sleepy"), false);
        var sleep = CommonHelpers.AddAnimation(sk, 0, Animation("sleep"), true, 0f);
        sleep.Start += _ => SoundManager.Instance.Extension.Play("sleep_4_" + Id + "_sleep");
        var darkened = false;
        m_bgSprite.FadeTo(1f, DarkenSeconds).OnComplete(() => darkened = true);
        while (!darkened) yield return null;
        RoadMarker.Print("room dark");

        m_particle_light?.SetActive(true);
        CareEffect.Play(5, "sleep_4_particle");
        yield return new WaitForSeconds(AfterDark);
    }

    private static System.Numerics.Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);
}
