using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;
using R3;

namespace Nuvelia.Scene.Balloon;

/// <summary>
/// Counts the colour balloons popped (the round's gauge follows <see cref="CatchCount"/>) and runs the special
/// balloons' effects, one at a time and never in fever: ICE 5 s, LIGHTNING 7 to 8 s, TARGET 5 s.
/// </summary>
public sealed class BalloonItemCatch : Component
{
    public enum Effect
    {
        NONE = 0,
        ICE = 1,
        LIGHTNING = 2,
        TARGET = 4,
    }

    private const float EffectSeconds = 5f;

    public GameObject? m_itemTailGO;
    public SliderGauge? m_sliderGauge;
    public BalloonPlayerController? m_player;
    private CompositeDisposable? m_disable;

    public int CatchCount { get; private set; }

    /// <summary>The running effects with their seconds left.</summary>
    public Dictionary<Effect, float> EffectDctn { get; private set; } = new();

    public void Init()
    {
        Reset();
        m_disable?.Dispose();
        m_disable = new CompositeDisposable();
        Observable.EveryUpdate(Context.FrameProvider).Subscribe(_ => TickEffects()).AddTo(m_disable);
    }

    public void Reset()
    {
        EffectDctn = new Dictionary<Effect, float>();
        CatchCount = 0;
    }

    public void Release()
    {
        m_disable?.Dispose();
        m_disable = null;
    }

    public bool ConfirmEffect(Effect effect) => EffectDctn.ContainsKey(effect);

    /// <summary>A balloon was popped: its burst, then (while the round runs) a catch or its effect.</summary>
    public void CatchItem(Balloon balloon)
    {
        var at = balloon.Transform.Position;
        EffectManager.Instance?.PlayInatantiate(balloon.Index + 1, "", new Vector2(at.X, at.Y + 0.5f), true);
        if (BalloonInGame.IsEndGame) return;
        if (balloon.IsSpecial && m_sliderGauge is { IsShow: true } gauge && m_itemTailGO is not null)
        {
            CatchTail.Fly(m_itemTailGO, Transform, at, gauge.IconPosition);
        }
        switch (balloon.Index)
        {
            case 4: SetEffect(Effect.LIGHTNING, false); break;
            case 5: SetEffect(Effect.ICE, false); break;
            case 6: SetEffect(Effect.TARGET, false); break;
            default: CatchCount++; break;
        }
    }

    /// <summary>Starts <paramref name="effect"/> unless one runs (or fever does, without <paramref name="ignoreFever"/>); NONE ends them all.</summary>
    public void SetEffect(Effect effect, bool ignoreFever)
    {
        if (BalloonInGame.IsFever && !ignoreFever) return;
        if (effect == Effect.NONE)
        {
            EffectDctn.Clear();
            return;
        }
        if (EffectDctn.Count > 0) return;
        SetEffectDutaion(effect);
        if (effect == Effect.LIGHTNING) m_player?.OnSurprice();
    }

    public void SetEffectDutaion(Effect effect)
    {
        if (effect == Effect.LIGHTNING) EffectDctn.Remove(Effect.ICE);
        if (effect == Effect.ICE) EffectDctn.Remove(Effect.LIGHTNING);
        if (EffectDctn.ContainsKey(effect)) return;
        EffectDctn[effect] = effect == Effect.LIGHTNING ? Context.Random.Range(7f, 8f) : EffectSeconds;
    }

    // An effect ends on the frame after its time has run out; one removal a frame.
    private void TickEffects()
    {
        if (EffectDctn.Count == 0) return;
        var dt = Context.Time.DeltaTime;
        foreach (var effect in EffectDctn.Keys.Reverse().ToArray())
        {
            if (EffectDctn[effect] <= 0f)
            {
                EffectDctn.Remove(effect);
                return;
            }
            EffectDctn[effect] -= dt;
        }
    }
}
