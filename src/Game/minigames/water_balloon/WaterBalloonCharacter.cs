using System.Numerics;
using Engine.Core;
using Engine.Skeletal;
using Nuvelia.Control;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>A baby of the water-balloon game, the player's or a friend: its skeleton, the balloon in its hand, its throw and its dizziness.</summary>
public abstract class WaterBalloonCharacter : Component
{
    /// <summary>The tag of the babies' colliders: where a balloon lands on one, that baby is hit.</summary>
    public const string CharacterTag = "Player";

    public SkeletonAnimator? m_sk;

    /// <summary>-1 for the player, otherwise the friend's character index 0 to 4.</summary>
    public int Index;

    /// <summary>A friend is on show.</summary>
    public bool IsShow;

    protected string _animationPath = "";
    public WaterBalloonBullet? m_bullet;
    public WaterBalloonGame? m_game;

    /// <summary>A throw has started and its balloon has not left yet.</summary>
    public bool IsFire;

    /// <summary>Dizzy after a hit.</summary>
    public bool IsHit;

    /// <summary>The character's id: the selected baby's for the player, the friend's own otherwise.</summary>
    public string Id => Index < 0 ? GameData.Instance.CurrentCharacterToString() : GameData.Instance.CharacterNames[Index];

    /// <summary>The held balloon is the rainbow balloon.</summary>
    public bool HoldsRainbow => m_bullet is { Index: WaterBalloonBullet.RainbowIndex };

    public abstract void Init(int index);

    public abstract void Release();

    public abstract void OnHit(bool sound);

    public abstract void OnFinish();

    /// <summary>Puts the character's own action-game baby on its skeleton; a path that is not found leaves it as it was.</summary>
    public void SetSkeleton()
    {
        if (m_sk is not null) Common.ChangeSkeletonDataAsset(m_sk, MiniGameBaby.SkeletonPathOf(Id));
        _animationPath = WaterBalloonStage0.animationPath + "/" + (Index < 0 ? "main" : "friend");
        m_game = GetComponentInParent<WaterBalloonGame>(true);
    }

    /// <summary>Takes a balloon into the hand unless one is held; the rainbow balloon comes with a cheer.</summary>
    public void SetBalloon(Transform? target, bool rainBow)
    {
        if (m_bullet is not null || m_game?.BulletCreator is not { } creator) return;
        m_bullet = creator.GetCreateBullet(target, rainBow);
        m_bullet?.SetSortorder(Index < 0 ? 3 : 8);
        if (!rainBow) return;
        RoundSound.Play("waterbomb_1_fenni_joy");
        RoundSound.Play("waterbomb_1_rainbow");
    }

    public void ReleaseBalloon()
    {
        if (m_bullet is null) return;
        m_bullet.Release();
        m_bullet = null;
    }

    /// <summary>Throws the held balloon at <paramref name="target"/> and lets go of it.</summary>
    public void Fire(Vector2 target)
    {
        if (m_bullet is not { } bullet) return;
        m_bullet = null;
        if (!bullet.Alive()) return;
        bullet.SetVisible(true);
        bullet.Fire(target, false);
    }

    /// <summary>The full name of one of the character's animations.</summary>
    protected string Animation(string shortName) => _animationPath + "/" + shortName;

    protected string? CurrentAnimation => m_sk is null ? null : Common.GetCurrentAnimatioName(m_sk, 0);
}
