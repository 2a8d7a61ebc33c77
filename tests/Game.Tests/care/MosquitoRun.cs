using System.Numerics;
using Engine.Core;
using Game.Tests.game;
using Nuvelia.Care;
using Nuvelia.Care.Mosquito;
using Nuvelia.Control;

namespace Game.Tests.care;

/// <summary>The mosquito activity in a game run, entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class MosquitoRun(int character = GameRig.Character, int step = 2)
    : ActivityRun(MosquitoActivity.Register, MosquitoActivity.SceneName, GameIndex, character, step)
{
    /// <summary>The mosquito's place in the content table.</summary>
    public const int GameIndex = 3;

    public MosquitoScene Scene => EngineObject.FindObjectOfType<MosquitoScene>()!;
    public MosquitoStage0 Stage => (MosquitoStage0)Scene.m_stages[0];
    public MosquitoSwatter Swatter => Stage.m_swatter!;
    public MosquitoIce Ice => Stage.m_ice!;
    public MosquitoOintment Ointment => Stage.m_ointment!;
    public MosquitoSpray Spray => Stage.m_spray!;
    public Engine.Skeletal.SkeletonAnimator Baby => Scene.sk!;

    /// <summary>The mosquitoes alive now.</summary>
    public MosquitoEnemy[] Mosquitoes => Swatter.m_enemySpawn!.GetComponentsInChildren<MosquitoEnemy>().Where(m => !m.IsDead).ToArray();


    /// <summary>Waits until a tool that stays where it was used takes touches again.</summary>
    public void WaitForTouchesAgain(CareTool tool) =>
        H.WaitFor($"{tool.Name} taking touches again", () => tool.m_userInput!.Interactable, 10);

    public Vector2 Grip(CareTool tool) => Flat(tool.m_userInput!.Transform.Position);

    /// <summary>Where the grip must be for <paramref name="part"/> of the tool to sit on <paramref name="world"/>.</summary>
    public Vector2 GripFor(CareTool tool, Engine.Core.Transform part, Vector2 world) => world - (Flat(part.Position) - Grip(tool));

    /// <summary>Takes the swatter and chases mosquitoes with its head until <paramref name="kills"/> are zapped.</summary>
    public void Zap(int kills)
    {
        var swatter = Swatter;
        if (swatter.m_killCount == 0) WaitForTouches(swatter);
        else WaitForTouchesAgain(swatter);
        var at = Grip(swatter);
        Press(at);
        for (var frame = 0; frame < 4000 && swatter.m_killCount < kills; frame++)
        {
            var target = Mosquitoes.Where(m => Math.Abs(m.Transform.Position.X) < 4.5f && Math.Abs(m.Transform.Position.Y) < 2.4f)
                .OrderBy(m => Vector2.Distance(Flat(m.Transform.Position), Flat(swatter.m_swatterCol!.Transform.Position))).FirstOrDefault();
            if (target is null)
            {
                H.Frames();
                continue;
            }
            var grip = GripFor(swatter, swatter.m_swatterCol!.Transform, Flat(target.Transform.Position));
            H.Context.Input.SetMousePosition(Screen(Vector2.Lerp(at, grip, 0.5f)));
            at = Vector2.Lerp(at, grip, 0.5f);
            H.Frames();
        }
        Release();
        Assert.True(swatter.m_killCount >= kills, $"only {swatter.m_killCount} of {kills} mosquitoes zapped");
    }

    /// <summary>Lays the ice pack on each bite in turn, waiting for each landing to end.</summary>
    public void PlayIce()
    {
        for (var i = 0; i < 3; i++)
        {
            if (i == 0) WaitForTouches(Ice);
            else WaitForTouchesAgain(Ice);
            // The way to one bite may cross another, which is then cooled first: a child may do the same.
            var bite = Flat(Ice.m_hitCols.First(c => c.Enabled).Transform.Position);
            Drag(Grip(Ice), bite);
            H.WaitFor($"bite {i} cooled", () => Ice.m_cureCount == i + 1, 2);
        }
        H.WaitFor("the ice pack done", () => Ice.IsCompleted, 10);
    }

    /// <summary>Dabs the tube's tip on each bite in turn.</summary>
    public void PlayOintment()
    {
        for (var i = 0; i < 3; i++)
        {
            if (i == 0) WaitForTouches(Ointment);
            else WaitForTouchesAgain(Ointment);
            var bite = Flat(Ointment.m_hitCols.First(c => c.Enabled).Transform.Position);
            Drag(Grip(Ointment), GripFor(Ointment, Ointment.m_userHitCol!.Transform, bite));
            H.WaitFor($"bite {i} creamed", () => Ointment.m_cureCount == i + 1, 2);
        }
        H.WaitFor("the ointment done", () => Ointment.IsCompleted, 10);
    }

    /// <summary>Takes the spray over the baby; the finger stays down.</summary>
    public Vector2 SprayOverTheBaby()
    {
        WaitForTouches(Spray);
        var from = Grip(Spray);
        var over = Flat(Spray.m_hitcol!.Transform.Position) + new Vector2(0.8f, 0.5f);
        Press(from);
        MoveTo(from, over, 4);
        return over;
    }

    public void PlaySpray()
    {
        var over = SprayOverTheBaby();
        for (var i = 0; i < 800 && Spray.m_userInput!.Interactable; i++) Rub(over, 1, 0.1f);
        Release();
        H.WaitFor("the spray done", () => Spray.IsCompleted, 10);
    }

    public void PlayToTheLobby()
    {
        Zap(Swatter.m_createMaxCount);
        PlayIce();
        PlayOintment();
        PlaySpray();
        H.WaitFor("the win", () => LastResult == true, 15);
        H.WaitFor("the lobby", () => Rig.ActiveScene == GameData.Instance.Scene_Lobby && !Rig.Loader.IsSceneLoading, 12);
    }

}
