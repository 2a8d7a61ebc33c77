using System.Collections;
using Engine.Core;
using Wendo.Module.Sound;
using Engine.Tweening;
using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care.Mosquito;

// The opening: three mosquitoes fly in one after the other and bite the baby at its three swell bones; the
// swatter comes only once all three bites have landed.
public sealed partial class MosquitoSwatter
{
    /// <summary>Seconds between the starts of the three bite flights.</summary>
    public const float BiteEvery = 0.75f;

    /// <summary>Seconds a swell takes to grow to full size.</summary>
    public const float SwellSeconds = 1f;

    /// <summary>The baby's bone (and slot) of bite <paramref name="i"/>.</summary>
    public static string Swell(int i) => $"swell{i}";

    private IEnumerator COpening()
    {
        var bites = ICharacterHit();
        while (bites.MoveNext()) yield return bites.Current;
        _opening = null;
        Show(null);
        CommonHelpers.SetAnimation(sk!, 0, MosquitoStage0.Animation("hate"), true,
            () => SoundManager.Instance.Extension.Play(Voice("cry")));
    }

    /// <summary>The three bite flights, 0.75 s apart and overlapping; ends when all three have landed.</summary>
    public IEnumerator ICharacterHit()
    {
        yield return new WaitForEndOfFrame();
        for (var i = 0; i < 3; i++)
        {
            var mosquito = CreateMosquito(i, false);
            var bitePoint = MosquitoBones.WorldPosition(sk!, Swell(i));
            yield return new WaitForSeconds(BiteEvery);
            var landed = i;
            var flight = StartCoroutine(mosquito.CHit(bitePoint, () => OnBite(landed)));
            mosquito.BiteFlight = flight;
            _biteFlights.Add(flight);
        }
        yield return new WaitUntil(() => m_gethitCount >= 3);
    }

    // A bite lands: the baby flinches and a swell grows where it was bitten.
    private void OnBite(int i)
    {
        CommonHelpers.ChangeAnimation(sk!, 0, MosquitoStage0.Animation("bite"), true);
        CommonHelpers.SetSlot(sk!, Swell(i), "swell");
        MosquitoBones.Scale(sk!, Swell(i), 0f, 1f, SwellSeconds)?.SetEase(Ease.OutBack);
        m_gethitCount++;
        SoundManager.Instance.Extension.Play(Voice(m_gethitCount == 1 ? "hurt" : "cry"));
    }
}
