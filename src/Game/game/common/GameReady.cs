using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;

namespace Nuvelia.Scripts.Common;

/// <summary>
/// The ready countdown before a timed game: its children (the countdown pictures) pop in one a second; the last
/// fades out as it grows. The game waits for <see cref="CStart"/> before its timed part.
/// </summary>
public sealed class GameReady : Component
{
    /// <summary>Seconds each picture stays.</summary>
    public const float PictureSeconds = 1f;

    public Transform[]? m_trasnform;
    public TweenAnimation[] m_doAnim = [];

    public IEnumerator CStart(string soundKey)
    {
        GameObject.SetActive(true);
        if (m_trasnform is null)
        {
            m_trasnform = Transform.Children.ToArray();
            foreach (var child in m_trasnform) child.GameObject.SetActive(false);
        }
        WidgetSound.PlayKey(soundKey);

        for (var i = 0; i < m_trasnform.Length; i++)
        {
            var child = m_trasnform[i];
            child.GameObject.SetActive(true);
            child.LocalScale = Vector3.Zero;
            var grow = child.ScaleTo(1f, PictureSeconds).SetEase(Ease.OutBack);
            if (i < m_trasnform.Length - 1)
            {
                yield return new WaitForSeconds(PictureSeconds);
            }
            else
            {
                var fade = child.GetComponent<SpriteRenderer>()?.FadeTo(0f, PictureSeconds);
                while (grow.IsActive || fade is { IsActive: true }) yield return null;
                child.GetComponent<TweenAnimation>()?.Kill();
            }
            child.GameObject.SetActive(false);
        }
        yield return new WaitForEndOfFrame();
        GameObject.SetActive(false);
    }
}
