using System.Numerics;
using Engine.Core;
using Game.Tests.game;
using Nuvelia.Care;
using Nuvelia.Care.Brush;
using Nuvelia.Control;

namespace Game.Tests.care;

/// <summary>The teeth activity in a game run, entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class BrushRun(int character = GameRig.Character, int step = 0)
    : ActivityRun(BrushActivity.Register, BrushActivity.SceneName, GameIndex, character, step)
{
    /// <summary>The teeth's place in the content table.</summary>
    public const int GameIndex = 6;

    public BrushScene Scene => EngineObject.FindObjectOfType<BrushScene>()!;
    public BrushStage0 Stage => (BrushStage0)Scene.m_stages[0];
    public Brush1 Gauze => (Brush1)Stage.m_brush[0];
    public Brush2 Toothbrush => (Brush2)Stage.m_brush[1];
    public Brush3 Paste => (Brush3)Stage.m_brush[2];
    public Engine.Skeletal.SkeletonAnimator Baby => Scene.sk!;

    public float ScrapsAlpha(string slot) => Nuvelia.Scripts.Common.Common.GetSlotColor(Baby, slot).A;

    /// <summary>Waits until the tool's touchable is on.</summary>
    public void WaitForTouchable(CareTool tool) =>
        H.WaitFor($"{tool.Name} taking touches", () => tool.GameObject.ActiveInHierarchy && tool.m_userInput!.Interactable, 20);

    /// <summary>Where the tool's grip must be for its rubbing part to sit on <paramref name="world"/>.</summary>
    public static Vector2 GripFor(CareTool tool, Vector2 world)
    {
        var grip = Flat(tool.m_userInput!.Transform.Position);
        var rubber = tool.contactCollider is { } part ? Flat(part.Transform.Position) : grip;
        return world - (rubber - grip);
    }

    /// <summary>Takes the tool and brings its rubbing part onto <paramref name="world"/>; the finger stays down.</summary>
    public void TakeOnto(CareTool tool, Vector2 world)
    {
        var from = Flat(tool.m_userInput!.Transform.Position);
        Press(from);
        MoveTo(from, GripFor(tool, world));
    }

    public static Vector2 At(Engine.Physics2D.Collider2D collider) => Flat(collider.Transform.Position) + collider.Offset;

    /// <summary>Rubs the mouth with the gauze or the toothbrush until the teeth are clean, and waits for its report.</summary>
    public void PlayRubber(MouthRubber tool)
    {
        WaitForTouchable(tool);
        var mouth = At(tool.m_hitcol!);
        TakeOnto(tool, mouth);
        var grip = GripFor(tool, mouth);
        for (var i = 0; i < 600 && tool.m_userInput!.Interactable; i++) Rub(grip, 1, 0.08f);
        Release();
        H.WaitFor($"{tool.Name} done", () => tool.IsCompleted, 10);
    }

    /// <summary>Brushes the three zones one after the other, then brings the cup to the mouth.</summary>
    public void PlayPaste()
    {
        PlayPasteBrushOnly();
        BringCup();
    }

    /// <summary>Brushes the three zones one after the other and lets go.</summary>
    public void PlayPasteBrushOnly()
    {
        var tool = Paste;
        WaitForTouchable(tool);
        TakeOnto(tool, At(tool.m_hitcols[0]));
        for (var zone = 0; zone < 3; zone++)
        {
            var grip = GripFor(tool, At(tool.m_hitcols[zone]));
            if (zone > 0) MoveTo(Flat(tool.m_userInput!.Transform.Position), grip, 4);
            for (var i = 0; i < 300 && tool.m_hitcols[zone].Enabled && tool.m_userInput!.Interactable; i++) Rub(grip, 1, 0.04f);
        }
        Release();
    }

    public void WaitForCup() =>
        H.WaitFor("the rinse cup taking touches", () => Paste.m_cupInput!.GameObject.ActiveInHierarchy && Paste.m_cupInput.Interactable
            && Paste.m_cupInput.Transform.LocalPosition == Vector3.Zero, 20);

    public void BringCup()
    {
        WaitForCup();
        var cup = Paste.m_cupInput!;
        Press(Flat(cup.Transform.Position));
        MoveTo(Flat(cup.Transform.Position), At(Paste.m_cupHitcol!));
        Release();
        H.WaitFor("the rinse", () => Paste.IsCompleted, 10);
    }

    /// <summary>Plays the tool of the step and waits for the win and the lobby.</summary>
    public void PlayToTheLobby()
    {
        switch (Math.Clamp(GameData.Instance.CurrentStep(), 0, 2))
        {
            case 0: PlayRubber(Gauze); break;
            case 1: PlayRubber(Toothbrush); break;
            default: PlayPaste(); break;
        }
        H.WaitFor("the win", () => LastResult == true, 15);
        H.WaitFor("the lobby", () => Rig.ActiveScene == GameData.Instance.Scene_Lobby && !Rig.Loader.IsSceneLoading, 12);
    }

}
