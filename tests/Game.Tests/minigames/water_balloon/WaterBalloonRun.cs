using System.Numerics;
using Engine.Core;
using Nuvelia.Scene.WaterBalloon;
using Tests.Shared;

namespace Game.Tests.minigames.water_balloon;

/// <summary>
/// A headless run of the water-balloon game as the game lays it out: tumbi (character 2) selected for
/// "18.WaterBalloon", started from the lobby stand-in, 64 frames a second (seed 12345).
/// </summary>
internal sealed class WaterBalloonRun(bool tutorialSeen) : MiniGameRun(WaterBalloonScene.SceneName, TutorialKey, tutorialSeen)
{
    public const string TutorialKey = "tumbi_waterballoon_tutorial";

    public static int GameIndex => GameIndexOf(WaterBalloonScene.SceneName);

    protected override Component ShownGame => Game;

    protected override bool InPlay => Round.m_sliderGauge!.IsShow;

    public WaterBalloonScene Scene => EngineObject.FindObjectOfType<WaterBalloonScene>()!;
    public WaterBalloonStage0 Stage => (WaterBalloonStage0)Scene.m_stages[0];
    public WaterBalloonGame Game => Stage.m_game!;
    public WaterBalloonInGame Round => Game.m_inGame!;
    public WaterBalloonPlayer Player => Game.Player!;
    public WaterBalloonEnemyCreator Friends => Game.EnemyCreator!;
    public WaterBalloonBulletCreator Balloons => Game.BulletCreator!;
    public WaterBalloonTutorial Tutorial => Game.m_tutorial!;
    public int Hits => Game.EnemyCatch!.CatchCount;

    /// <summary>The friends standing in spots, in spot order.</summary>
    public WaterBalloonEnemy[] Shown => Friends.m_areas.Where(a => !a.IsEmpty).Select(a => a.m_enemy!).ToArray();

    /// <summary>Balloons out of the pool and flying.</summary>
    public WaterBalloonBullet[] Flying => EngineObject.FindObjectsOfType<WaterBalloonBullet>().Where(b => b.IsFlying).ToArray();

    /// <summary>A tap at a world point: pressed one frame, released the next.</summary>
    public void Tap(Vector3 world) => H.Click(Screen(world));

    /// <summary>The middle of a friend's body, where a balloon hits it.</summary>
    public static Vector3 BodyOf(WaterBalloonCharacter character) => character.Transform.Position + new Vector3(0f, 0.9f, 0f);
}
