using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Tweening;
using Nuvelia.Control;

namespace Nuvelia.Scene.Babywalker;

/// <summary>
/// One pooled item of the race's field, sitting in a slot: a candy (0), a magnet (1), a power item (2) or ice (3).
/// It pops in, and leaves when caught, pulled in by a magnet, faded out or taken away by the tyre.
/// </summary>
public sealed class BabywalkerItem : Component
{
    public const string AtlasName = "BabywalkerAtlas";

    private const float AppearSeconds = 1f;
    private const float PullSeconds = 1f;
    private const float PullArrived = 0.1f;
    private const float FadeSeconds = 1f;

    private static readonly string[] Candies = ["babywalker_b_candy", "babywalker_b_chocolate", "babywalker_b_jelly"];
    private static readonly string[] Specials = ["babywalker_b_item_magnet", "babywalker_b_item_power", "babywalker_b_item_ice"];

    public SpriteRenderer? m_sr;
    public BabywalkerItemCreator? m_creator;
    public BoxCollider2D? m_col;

    public int ItemType { get; private set; }

    public bool Catched { get; private set; }

    /// <summary>The sprite of an item type; a candy is one of three sweets, drawn at random.</summary>
    public static string SpriteName(int itemType) =>
        itemType == 0 ? Candies[EngineContext.Current.Random.Range(0, Candies.Length)] : Specials[Math.Clamp(itemType, 1, 3) - 1];

    public void Init(int itemType)
    {
        if (m_sr is not null)
        {
            m_sr.Sprite = GameData.Instance.GetAtlas(AtlasName)?.GetSprite(SpriteName(itemType));
            m_sr.Color = Color.White;
        }
        SetCollider(true);
        ItemType = itemType;
        Catched = false;
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
        Transform.ScaleTo(1f, AppearSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Off the live list and back to the pool.</summary>
    public void Release()
    {
        m_creator?.RemoveItem(this);
        RecycleSpawn();
    }

    /// <summary>
    /// Back to the pool when it is a handed-out copy. Its own pop-in, fade and pull end here: left running they
    /// would later fade or take back the copy the pool has handed out again as a new item.
    /// </summary>
    public void RecycleSpawn()
    {
        if (!MObjectPool.IsSpawned(GameObject)) return;
        Tweens.Kill(this);
        Tweens.Kill(Transform);
        if (m_sr is not null) Tweens.Kill(m_sr);
        GameObject.Recycle();
    }

    public void OnCatch()
    {
        SetCollider(false);
        Catched = true;
    }

    /// <summary>The magnet's pull: closes in on <paramref name="target"/> faster and faster, even as it rolls on.</summary>
    public void OnMagnet(Transform target)
    {
        SetCollider(false);
        m_creator?.RemoveItem(this);
        var t = 0f;
        Tweens.To(() => t, v => t = v, 1f, PullSeconds).SetTarget(this).OnUpdate(() =>
        {
            if (!target.Alive()) return;
            var x = Math.Clamp(t, 0f, 1f);
            var at = Transform.Position;
            var goal = target.Position;
            var next = at + x * (goal - at);
            Transform.Position = new Vector3(next.X, next.Y, 0f);
            if (Vector2.Distance(new Vector2(next.X, next.Y), new Vector2(goal.X, goal.Y)) < PullArrived) RecycleSpawn();
        }).OnComplete(RecycleSpawn);
    }

    /// <summary>Fades out and goes back to the pool; an item already caught, pulled or fading is left alone.</summary>
    public void Hide()
    {
        if (m_col is { Enabled: false }) return;
        SetCollider(false);
        m_creator?.RemoveItem(this);
        if (m_sr is null)
        {
            RecycleSpawn();
            return;
        }
        m_sr.FadeTo(0f, FadeSeconds).OnComplete(RecycleSpawn);
    }

    private void SetCollider(bool active)
    {
        if (m_col is not null) m_col.Enabled = active;
    }
}
