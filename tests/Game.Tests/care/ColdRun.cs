using System.Numerics;
using Engine.Core;
using Game.Tests.game;
using Nuvelia.Care.Cold;

namespace Game.Tests.care;

/// <summary>The cold activity in a game run, entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class ColdRun(int character = GameRig.Character, int step = 1)
    : ActivityRun(ColdActivity.Register, ColdActivity.SceneName, GameIndex, character, step)
{
    /// <summary>The cold's place in the content table.</summary>
    public const int GameIndex = 2;

    public ColdScene Scene => EngineObject.FindObjectOfType<ColdScene>()!;
    public ColdStage0 Stage => (ColdStage0)Scene.m_stages[0];
    public ColdAspirator Aspirator => Stage.m_aspirator!;
    public ColdThermometer Thermometer => Stage.m_thermometer!;
    public ColdIcePack IcePack => Stage.m_icePack!;
    public ColdMedicine Medicine => Stage.m_medicine!;
    /// <summary>Where the aspirator's grip must be for its tip to sit on <paramref name="world"/>.</summary>
    public Vector2 GripFor(Vector2 world) => world - (Flat(Aspirator.m_userHit!.Transform.Position) - GripAt);

    public Vector2 GripAt => Flat(Aspirator.m_userInput!.Transform.Position);

    public Vector2 BlobAt(int i) => Flat(Aspirator.m_hitBox[i].Transform.Position);

    /// <summary>Takes the aspirator and drags its tip onto <paramref name="world"/>, where the finger then rests.</summary>
    public void TipOnto(Vector2 world)
    {
        var from = GripAt;
        Press(from);
        MoveTo(from, GripFor(world));
    }

    /// <summary>Waits for the tool's touchable, then drags it from where it is to <paramref name="to"/> and lets go.</summary>
    public void DragTool(Nuvelia.Care.CareTool tool, Func<Vector2> to)
    {
        WaitForTouches(tool);
        Drag(Flat(tool.m_userInput!.Transform.Position), to());
    }

    public void PlayAspirator()
    {
        WaitForTouches(Aspirator);
        TipOnto(BlobAt(0));
        H.WaitFor("the nose cleared once", () => Aspirator.ClearCount == 1, 4);
        var at = GripAt;
        MoveTo(at, GripFor(BlobAt(1)));
        H.WaitFor("the nose cleared twice", () => Aspirator.ClearCount == 2, 4);
        Release();
    }

    public void PlayThermometer()
    {
        WaitForTouches(Thermometer);
        var from = Flat(Thermometer.m_userInput!.Transform.Position);
        Press(from);
        MoveTo(from, Flat(Thermometer.m_targetCol!.Transform.Position));
        Release();
        Assert.True(Thermometer.IsCompleted || H.Until(() => Thermometer.IsCompleted, 5),
            $"thermometer at {Thermometer.m_userInput.Transform.Position}, target {Thermometer.m_targetCol.Transform.Position} active {Thermometer.m_targetCol.GameObject.ActiveInHierarchy}, pressed at {from}");
    }

    public void PlayIcePack() => DragTool(IcePack, () => Flat(IcePack.m_targetCol!.Transform.Position));

    public void PlayMedicine() => DragTool(Medicine, () => Flat(Medicine.m_hitCol!.Transform.Position));

    /// <summary>Plays the four tools in turn and waits for the win and the lobby.</summary>
    public void PlayToTheLobby()
    {
        PlayAspirator();
        PlayThermometer();
        PlayIcePack();
        PlayMedicine();
        WaitForTheWinInTheLobby(15);
    }
}
