/*
 * Drives the sleep activity for the tests: it reaches the scene's tools through the first stage
 * and plays each step with the mouse moves inherited through ActivityRun. The steps build on one
 * another, so PlayBlanket, PlayMobile and PlayLamp must be called in that order before
 * WaitForButtons can succeed. Each of them waits until its tool takes touches, acts, and returns
 * only when the tool is completed.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Game.Tests.game;
using Nuvelia.Care.Sleep;

namespace Game.Tests.care;

/// <summary>The sleep activity in a game run, entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class SleepRun(int character = GameRig.Character, int step = 0)
    : ActivityRun(SleepActivity.Register, SleepActivity.SceneName, GameIndex, character, step)
{
    /// <summary>The sleep's place in the content table.</summary>
    public const int GameIndex = 4;

    /// <summary>
    /// Searched for on each use, and the properties below go through it, so they work only while
    /// the sleep scene is loaded.
    /// </summary>
    public SleepScene Scene => EngineObject.FindObjectOfType<SleepScene>()!;
    public SleepStage0 Stage => (SleepStage0)Scene.m_stages[0];
    public SleepBlanket Blanket => Stage.m_blanket!;
    public SleepMobile Mobile => Stage.m_mobile!;
    public SleepMobileItem Item => Mobile.m_mobileItem!;
    public SleepMobileStickerBarContent Bar => Mobile.m_stickerBar!.m_content!;
    public SleepLamp Lamp => Stage.m_lamp!;
    public SleepPhone Phone => Stage.m_phone!;
    /// <summary>
    /// Press and Release each step one frame, so a click takes two frames and its effects can be
    /// read after it.
    /// </summary>
    public void Click(Vector2 world)
    {
        Press(world);
        Release();
    }

    public void PlayBlanket()
    {
        var cloth = Blanket.m_userInput!;
        // Both conditions are needed: the cloth must take touches and its slide must have ended at
        // x = 0, or the drag would start from a place it is just leaving.
        H.WaitFor("the blanket taking touches", () => cloth.Interactable && cloth.Transform.LocalPosition.X == 0f, 20);
        Drag(Flat(cloth.Transform.Position), Flat(Blanket.m_targetCol!.Transform.Position));
        H.WaitFor("the blanket done", () => Blanket.IsCompleted, 5);
    }

    public void WaitForStickers() =>
        H.WaitFor("the sticker bar in", () => Bar.Slots.Count == SleepMobileStickerBar.CellCount
            && Mobile.m_stickerBar!.Transform.LocalPosition.X == 0f, 20);

    /// <summary>The cell nearest the bar's middle, well inside its area.</summary>
    public SleepMobileStickerBarSlot MiddleCell() =>
        Bar.Slots.Where(c => c.Transform.LocalScale.X > 0.6f).OrderBy(c => MathF.Abs(c.Transform.Position.Y)).First();

    /// <summary>Takes the middle cell out of the bar with a sideways pull; the finger rests where the pull ended.</summary>
    public (SleepMobileStickerBarSlot Cell, Vector2 Finger) PullOut()
    {
        var cell = MiddleCell();
        var from = Flat(cell.Transform.Position);
        Press(from);
        // Half a unit to the left in four frames is 0.125 a frame with no vertical part, so the
        // move counts as a sideways pull and not as scrolling.
        var to = from - new Vector2(0.5f, 0f);
        MoveTo(from, to, 4);
        return (cell, to);
    }

    /// <summary>Pulls a sticker out and lets it go on <paramref name="hook"/>.</summary>
    public SleepMobileStickerBarSlot StickOn(Collider2D hook)
    {
        var (cell, finger) = PullOut();
        MoveTo(finger, Flat(hook.Transform.Position), 6);
        Release();
        return cell;
    }

    /// <summary>
    /// Evaluated anew at each use, so First gives the next hook that is free at that moment. The
    /// lower hooks join only once they are enabled.
    /// </summary>
    public IEnumerable<Collider2D> FreeHooks => Item.Cols.Where(c => c.Enabled && !SleepMobileItem.ConfirmSlot(c.Transform));

    public void PlayMobile()
    {
        WaitForStickers();
        // Counts from the stickers already hung, so it can finish a mobile that a test has begun.
        // The check in the loop stops it when a sticker falls; otherwise the count would stand
        // still and the loop would not end.
        for (var placed = Item.EquipCount; placed < 9; placed = Item.EquipCount)
        {
            StickOn(FreeHooks.First());
            Assert.True(Item.EquipCount == placed + 1, $"sticker {placed + 1} did not stay on its hook");
            // After the sixth sticker the lower hooks have to open before the next
            // FreeHooks.First, which throws when no hook is free; the pause leaves time for it.
            H.Seconds(1.1);
        }
        H.WaitFor("the mobile done", () => Mobile.IsCompleted, 8);
    }

    /// <summary>
    /// All is true for an empty list, so the count is asked first; without it the wait would end
    /// before the lamps exist.
    /// </summary>
    public void WaitForLamps() =>
        H.WaitFor("the lamps taking touches", () => Lamp.Lamps.Count > 0 && Lamp.Lamps.All(l => l.Interactable), 20);

    public void PlayLamp(int choice = 0)
    {
        WaitForLamps();
        Drag(Flat(Lamp.Lamps[choice].Transform.Position), Flat(Lamp.m_lampHitcol!.Transform.Position));
        var plug = Lamp.m_userInput_plug!;
        H.WaitFor("the plug taking touches", () => plug.Interactable, 5);
        Drag(Flat(plug.Transform.Position), Flat(Lamp.m_plugHitCol!.Transform.Position));
        H.WaitFor("the lamp done", () => Lamp.IsCompleted, 8);
    }

    /// <summary>
    /// The blind's alpha is compared exactly, so the wait lasts until its fade has reached the
    /// final value and the buttons are all on.
    /// </summary>
    public void WaitForButtons() =>
        H.WaitFor("the phone's buttons on", () => Phone.GameObject.ActiveInHierarchy && Phone.m_blind!.Color.A == SleepPhone.BlindAlpha
            && Phone.m_userInputs.All(b => b.Interactable), 25);

    public Vector2 ButtonAt(int index) => Flat(Phone.m_userInputs[index].Transform.Position);

    /// <summary>
    /// Plays from the blanket to the win. It expects an entered run in which no step has been
    /// completed yet.
    /// </summary>
    public void PlayToTheLobby()
    {
        PlayBlanket();
        PlayMobile();
        PlayLamp();
        WaitForButtons();
        Click(ButtonAt(SleepPhone.SleepButton));
        WaitForTheWinInTheLobby(20);
    }
}
