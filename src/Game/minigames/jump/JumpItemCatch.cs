using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.MiniGames;
using Nuvelia.Scripts.Common;

namespace Nuvelia.Scene.Jump;

/// <summary>Counts the caught stars (the round's gauge follows <see cref="CatchCount"/>), hands power-ups to the baby and sends a trail to the gauge.</summary>
public sealed class JumpItemCatch : Component
{
    public SliderGauge? m_gague;
    public GameObject? m_catchTailGO;

    public int CatchCount { get; private set; }

    private Action<JumpItem>? _caught;

    public void Init() => CatchCount = 0;

    /// <summary>
    /// The baby met <paramref name="item"/>: it is caught at once, or with the magnet pulled in first; an item
    /// already behind the baby when the magnet reaches it is left to scroll away, neither counted nor applied.
    /// </summary>
    public void CatchItem(JumpPlayerController player, JumpItem item)
    {
        item.SetCollider(false);
        if (player.IsMagnet)
        {
            if (item.Transform.Position.X < player.Transform.Position.X) return;
            item.MoveToTarget(player.Transform, _caught ??= Caught);
        }
        else
        {
            Caught(item);
        }
        if (item.Data.IsStar) CatchCount++;
        else if (item.Data.ItemType == JumpItemCreator.ItemType.Use) player.SetItemBuff(item.Data.Index);
    }

    /// <summary>A trail from <paramref name="start"/> to <paramref name="target"/>, only while the gauge is shown.</summary>
    public void CreateTail(Vector3 start, Vector3 target)
    {
        if (m_gague is not { IsShow: true } || m_catchTailGO is null) return;
        CatchTail.Fly(m_catchTailGO, Transform, start, target);
    }

    private void Caught(JumpItem item)
    {
        var isStar = item.Data.IsStar;
        var at = item.Transform.Position;
        item.OnHit();
        if (isStar && m_gague is not null) CreateTail(at, m_gague.IconPosition);
    }
}
