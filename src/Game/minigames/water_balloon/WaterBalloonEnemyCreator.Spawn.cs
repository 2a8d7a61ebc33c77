using System.Collections;
using Engine.Core;

namespace Nuvelia.Scene.WaterBalloon;

public sealed partial class WaterBalloonEnemyCreator
{
    /// <summary>
    /// Waves of friends, each after the step's interval; in fever and after the end every waiting friend comes
    /// out, about half of them a pass, one a frame.
    /// </summary>
    private IEnumerator CSpawn()
    {
        var timer = float.MinValue;
        var wave = 0;
        while (true)
        {
            if (WaterBalloonInGame.IsFever || WaterBalloonInGame.IsEndGame)
            {
                for (var pass = 0; pass < m_enemyList.Count; pass++)
                {
                    CreateEnemy();
                    yield return new WaitForEndOfFrame();
                }
                yield return new WaitForEndOfFrame();
                continue;
            }
            if (timer <= 0f) (timer, wave) = NextWave();
            timer -= Context.Time.DeltaTime;
            yield return null;
            if (timer <= 0f)
            {
                for (var i = 0; i < wave; i++)
                {
                    CreateEnemy();
                    yield return new WaitForEndOfFrame();
                }
            }
            yield return new WaitForEndOfFrame();
        }
    }

    private (float Interval, int Size) NextWave() => WaterBalloonInGame.Step switch
    {
        0 => (1.8f, Context.Random.Range(1, 3)),
        1 => (1.5f, Context.Random.Range(1, 3)),
        _ => (1.3f, Context.Random.Range(1, 4)),
    };
}
