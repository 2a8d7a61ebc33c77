using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Tweening;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Fishing;

public sealed partial class FishingRod
{
    /// <summary>Fish a net takes at most.</summary>
    public const int NetHolds = 5;

    /// <summary>The hook at the far end: a frog, seaweed or net item before any fish, else the nearest fish.</summary>
    public void CollisionCheck()
    {
        if (m_hook is null) return;
        var at = Flat(m_hook.Position);
        var radius = m_hookCol?.Radius ?? 0f;
        var hits = Physics2DWorld.Current.OverlapCircleAll(at, radius).Where(IsItem).ToArray();
        if (hits.Length == 0) return;
        FishingObjectItem? item = null;
        var nearest = float.MaxValue;
        foreach (var hit in hits)
        {
            var candidate = hit.GetComponent<FishingObjectItem>();
            if (candidate is null) continue;
            if (candidate.Index >= FishingObjectItem.Frog)
            {
                item = candidate;
                break;
            }
            var distance = Vector2.Distance(at, Flat(candidate.Transform.Position));
            if (distance < nearest)
            {
                nearest = distance;
                item = candidate;
            }
        }
        if (item is null) return;
        m_catchItem = item;
        m_hook.Position = item.Transform.Position with { Z = m_hook.Position.Z };
        if (item.IsFish) RoundSound.Play("fishing_1_catch_fish");
        else if (item.Index == FishingObjectItem.Frog) RoundSound.Play("fishing_1_frog");
        RoundSound.Play("fishing_1_catch");
        item.Catch(m_hook);
    }

    /// <summary>The end of a hook cast: the item goes to the catch handler, which gives the rod back; with none the rod is back at once.</summary>
    public void FinishCatch()
    {
        if (!m_catchItem.Alive())
        {
            m_catchItem = null;
            if (!m_endGame && m_sk is not null) Common.SetAnimation(m_sk, 0, Path("/idle"), true);
            SetInteraction(true);
            return;
        }
        var item = m_catchItem;
        m_catchItem = null;
        m_catch?.ADDItem(item);
    }

    /// <summary>The net at the far end: up to five fish under it, never a frog or seaweed.</summary>
    public void CollisionCheckAll()
    {
        m_netSK?.Transform.ScaleTo(0.4f, 0.25f);
        if (m_hook is null) return;
        var size = m_netSK?.GetComponent<BoxCollider2D>()?.Size ?? Vector2.One;
        var fish = Physics2DWorld.Current.OverlapBoxAll(Flat(m_hook.Position), size, 0f)
            .Where(IsItem)
            .Select(c => c.GetComponent<FishingObjectItem>())
            .Where(i => i is { IsFish: true })
            .Take(NetHolds)
            .ToArray();
        m_catchItemList ??= new List<FishingObjectItem>();
        m_catchItemList.Clear();
        foreach (var item in fish)
        {
            item!.Catch(m_netPivot ?? m_hook);
            m_catchItemList.Add(item);
        }
        if (m_catchItemList.Count == 0) return;
        RoundSound.Play("fishing_1_catch");
        var net = m_netSK?.Transform.Position ?? m_hook.Position;
        EffectManager.Instance?.Play(2, "fishing_1_particle_02", Flat(net), false);
    }

    /// <summary>The end of a net cast: the fish go to the basket one by one; back to the hook either way.</summary>
    public void FinishCatchAll()
    {
        var caught = m_catchItemList?.Where(i => i.Alive()).ToList() ?? [];
        m_catchItemList?.Clear();
        if (caught.Count == 0) SetInteraction(true);
        else m_catch?.AddItems(caught);
        m_hookIcon?.GameObject.SetActive(true);
        m_netSK?.GameObject.SetActive(false);
        if (!m_endGame && m_sk is not null) Common.SetAnimation(m_sk, 0, Path("/idle"), true);
    }

    private static bool IsItem(Collider2D collider) => collider.GameObject.CompareTag(FishingObjectItem.ItemTag);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
