using Engine.Core;

namespace Nuvelia.Scene.WaterBalloon;

/// <summary>The hits on friends in the current round; the round's gauge follows <see cref="CatchCount"/>.</summary>
public sealed class WaterBalloonEnemyCatch : Component
{
    public int CatchCount;

    public void Initialize() => CatchCount = 0;

    public void CatchEnemy() => CatchCount++;
}
