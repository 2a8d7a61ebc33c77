/*
 * Clones a template heart and queues the moves of all the clones in one sequence. Start runs CPlay
 * with both points at zero; a caller that yields on CPlay waits until the last heart has landed.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;

namespace Nuvelia.Scene.ContentSelect;

/// <summary>A heart burst on its own: hearts spread round this object and then fly one after another to an end point.</summary>
public sealed class ContentSelectHeartParticle : Component
{
    public GameObject? m_instanceGO;

    protected override void Start() => StartCoroutine(CPlay(Vector2.Zero, Vector2.Zero));

    public IEnumerator CPlay(Vector2 start, Vector2 end)
    {
        if (m_instanceGO is null) yield break;
        var random = Context.Random;
        var count = random.Range(10, 15);
        // Whole degrees: 11 hearts get 360 / 11 = 32 each, so the last gap is 40.
        var step = 360 / count;
        var sequence = Tweens.Sequence();
        for (var i = 0; i < count; i++)
        {
            var heart = Instantiate(m_instanceGO, Transform);
            heart.Transform.LocalPosition = new Vector3(start, 0f);
            heart.Transform.LocalEulerZ = 0f;
            heart.SetActive(true);
            heart.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.01f));
            var angle = step * i * MathF.PI / 180f;
            var delay = random.Range(0f, 0.5f);
            // Appended moves run in turn, so a heart sets out after the one before has landed; 10
            // hearts need at least 30 seconds.
            sequence.Append(heart.Transform.LocalMoveTo(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f), 1f));
            sequence.Append(heart.Transform.LocalMoveTo(new Vector3(end, 0f), 2f).SetDelay(delay));
        }
        while (sequence.IsActive) yield return null;
    }
}
