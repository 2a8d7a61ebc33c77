using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Babywalker;

/// <summary>
/// What a walker's catch does: the child's candies count (the gauge follows <see cref="CatchCount"/>) with a
/// sparkle and a trail to the gauge; a magnet or power item goes to its catcher; ice freezes the two others
/// under a frosty view for 4 s. A catcher holding the magnet pulls the item in; otherwise it is gone at once.
/// </summary>
public sealed class BabywalkerItemCatch : Component
{
    private const float IceInSeconds = 1f;
    private const float IceBreakAt = 4f;
    private const float IceOutSeconds = 1f;

    public BabywalkerCharacter[] m_characters = [];
    public GameObject? m_tailGo;
    public SliderGauge? m_gauge;
    public SpriteRenderer? m_iceSR;
    private Sequence? m_icebreakSeq;

    /// <summary>Candies the child's baby caught.</summary>
    public int CatchCount { get; set; }

    /// <summary>True while the frosty view of an ice catch runs (its first 4 s).</summary>
    public bool IceRuns => m_icebreakSeq is not null;

    public void Init() => CatchCount = 0;

    public void Reset() => CatchCount = 0;

    public void CatchItem(BabywalkerCharacter character, BabywalkerItem item, bool magnet)
    {
        var at = item.Transform.Position;
        var place = new Vector2(at.X, at.Y);
        var effects = EffectManager.Instance;
        switch (item.ItemType)
        {
            case 0:
                if (character.IsPlayer)
                {
                    effects?.PlayInatantiate(0, "walker_1_get_star", place, true);
                    if (m_gauge is { IsShow: true } gauge && m_tailGo is not null) CatchTail.Fly(m_tailGo, Transform, at, gauge.IconPosition);
                    CatchCount++;
                }
                break;
            case 1:
            case 2:
                RoundSound.Play(item.ItemType == 1 ? "walker_1_margnet" : "walker_1_power");
                character.SetItemBuff(item.ItemType);
                break;
            case 3:
                Freeze(character);
                break;
        }
        if (item.ItemType != 0) effects?.PlayInatantiate(1, "", place, true);
        if (magnet) item.OnMagnet(character.Transform);
        else item.Release();
    }

    // The two others freeze; the frosty view keeps the timing of the first ice while it runs.
    private void Freeze(BabywalkerCharacter catcher)
    {
        if (m_icebreakSeq is null && m_iceSR is { } ice)
        {
            ice.GameObject.SetActive(true);
            Tweens.Kill(ice);
            ice.Color = Color.White;
            m_icebreakSeq = Tweens.Sequence()
                .Append(ice.FadeTo(1f, IceInSeconds))
                .InsertCallback(IceBreakAt, () =>
                {
                    RoundSound.Play("walker_1_ice_break");
                    ice.FadeTo(0f, IceOutSeconds).OnComplete(() =>
                    {
                        if (ice.Alive()) ice.GameObject.SetActive(false);
                    });
                })
                .OnComplete(() =>
                {
                    m_icebreakSeq?.Kill();
                    m_icebreakSeq = null;
                });
        }
        RoundSound.Play("walker_1_ice");
        foreach (var other in m_characters)
            if (other.index != catcher.index) other.SetItemBuff(3);
    }
}
