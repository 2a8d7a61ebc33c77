using System.Numerics;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.WaterBalloon;

public sealed partial class WaterBalloonEnemy
{
    /// <summary>A balloon landed on the friend: a hit, and "dizzy"; then it stays for the star it completed, ducks, or cheers at the end.</summary>
    public override void OnHit(bool sound)
    {
        if (IsHit || WaterBalloonInGame.IsEndGame) return;
        StopAllCoroutines();
        IsHit = true;
        _hitSinceShow = true;
        m_game?.EnemyCatch?.CatchEnemy();
        if (sound) RoundSound.Play("waterbomb_1_" + Id + "_hurt");
        if (m_sk is null) return;
        Common.ChangeAnimation(m_sk, 0, Animation("dizzy"), false, null, OnDizzyEnd);
    }

    /// <summary>Back to a new balloon and a new throw timer in the same spot.</summary>
    public void ShowReset()
    {
        StopAllCoroutines();
        IsHit = false;
        if (m_bullet is null) SetBalloon(Transform, false);
        StartCoroutine(CDelayFire());
        OnAnimation();
    }

    public override void OnFinish()
    {
        StopAllCoroutines();
        Tweens.Kill(Transform);
        // A friend stopped while popping up stands at its full height to cheer.
        Transform.LocalScale = Vector3.One;
        ReleaseBalloon();
        if (m_sk is not null) Common.SetAnimation(m_sk, 0, Animation("joy"), true);
    }

    // Every friend out when the round ends turns to cheering.
    protected override void Update()
    {
        if (IsShow && WaterBalloonInGame.IsEndGame && CurrentAnimation != Animation("joy")) OnFinish();
    }

    private void OnDizzyEnd()
    {
        if (WaterBalloonInGame.IsEndGame)
        {
            OnFinish();
            return;
        }
        var catches = m_game?.EnemyCatch?.CatchCount ?? 0;
        var perStar = WaterBalloonInGame.EndCount / 3;
        // The hit that completed the star just won keeps its friend in the spot.
        if (perStar > 0 && catches / (float)perStar == WaterBalloonInGame.Step) ShowReset();
        else Hide(false);
    }
}
