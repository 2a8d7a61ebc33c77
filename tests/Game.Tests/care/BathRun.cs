/*
 * Gives tests the bath's stages and tools and plays each tool with the mouse. The order is leaves,
 * towel, ball, gun, then dryer, lotion, diaper; PlayWash, PlayDrying and PlayToTheLobby chain
 * them. A Play method first waits for its own tool and returns when the mouse lets go, not when
 * the tool reports completion, so the next method's wait covers the change between them. Enter
 * must come first, because the tools are looked up in the loaded scene.
 */
using System.Numerics;
using Engine.Core;
using Game.Tests.game;
using Nuvelia.Care.Bath;

namespace Game.Tests.care;

/// <summary>The bath in a game run, entered from the lobby stand-in and played with the mouse.</summary>
internal sealed class BathRun : ActivityRun
{
    /// <summary>The bath's place in the content table.</summary>
    public const int GameIndex = 1;

    public BathRun(int character = GameRig.Character, int step = 1)
        : base(BathActivity.Register, BathActivity.SceneName, GameIndex, character, step)
    {
    }

    /// <summary>
    /// Searched for at each use, so it follows scene changes; outside the bath there is nothing to
    /// find and the properties built on it fail.
    /// </summary>
    public BathScene Scene => EngineObject.FindObjectOfType<BathScene>()!;
    public BathStage0 Wash => (BathStage0)Scene.m_stages[0];
    public BathStage1 Dry => (BathStage1)Scene.m_stages[1];
    public BathTowel Towel => Wash.m_towel!;
    public BathBubbleBall Ball => Wash.m_bubbleBall!;
    public BathToyGun Gun => Wash.m_toyGun!;
    public BathDryWind Dryer => Dry.m_dryWind!;
    public BathDryLotion Lotion => Dry.m_lotion!;
    public BathDiaper Diaper => Dry.m_diaper!;
    public string? WashBaby => Wash.m_characterSK!.State.GetCurrent(0)?.AnimationName;
    public string? DryBaby => Dry.m_characterSK!.State.GetCurrent(0)?.AnimationName;

    public static Vector2 At(Transform t) => Flat(t.Position);

    public void WaitForLeaves() =>
        H.WaitFor("the leaves taking touches", () => Wash.m_userInputs.All(i => i.Interactable), 10);

    public void Tap(Vector2 world)
    {
        Press(world);
        Release();
    }

    public void PlayLeaves()
    {
        WaitForLeaves();
        foreach (var leaf in Wash.m_userInputs) Tap(At(leaf.Transform));
    }

    public void PlayTowel()
    {
        WaitForTouches(Towel);
        var from = At(Towel.m_userInput!.Transform);
        Press(from);
        // The button stays down across the areas, and each move starts where the last rub was, so
        // the towel follows one unbroken path.
        foreach (var area in Towel.contactAreas)
        {
            var spot = At(area.collider!.Transform);
            MoveTo(from, spot, 4);
            Rub(spot, 140, 0.04f);
            from = spot;
        }
        MoveTo(from, from + new Vector2(0.3f, 0f), 2);
        Release();
    }

    /// <summary>
    /// A spot's collider being switched off is the sign that its foam is laid. Each spot gets at
    /// most four entries, so one that never takes foam cannot hang the run.
    /// </summary>
    public void PlayBall()
    {
        WaitForTouches(Ball);
        var from = At(Ball.m_userInput!.Transform);
        Press(from);
        // A spot entered within 80 ms of another entry is laid only on a later entry: come in again from aside.
        foreach (var spot in Ball.m_bubbleCreator!.Transform.Children)
            for (var tries = 0; tries < 4 && spot.GetComponent<Engine.Physics2D.Collider2D>()!.Enabled; tries++)
            {
                var to = At(spot);
                // Backs off to the side first, because only coming in from outside counts as a new
                // entry.
                var aside = to + new Vector2(1.4f, 0.2f);
                MoveTo(from, aside, 6);
                MoveTo(aside, to, 8);
                from = to;
            }
        Release();
        // The shower head is offered after the foam, and the wash goes on from the tap on it.
        H.WaitFor("the shower head offered", () => Ball.m_showerHeadUserInput!.Interactable, 5);
        Tap(At(Ball.m_showerHeadUserInput!.Transform));
    }

    public void PlayGun()
    {
        H.WaitFor("the gun bar in", () => Gun.GameObject.ActiveInHierarchy && Gun.m_stickerBar!.LocalPosition.X == 0f, 20);
        var from = At(Gun.m_userInputs[0].Transform);
        Press(from);
        MoveTo(from, new Vector2(0f, 0f), 10);
        // Rubs one step at a time until the bubbles reach their maximum; the cap of 900 ends the
        // loop if they never do.
        var frames = 0;
        while (Gun.BubbleCount < Gun.m_bubbleMaxCount && frames++ < 900) Rub(new Vector2(1f, -0.5f), 1, 0.5f);
        Rub(new Vector2(1f, -0.5f), 12, 0.5f);
        Release();
    }

    public void PlayDryer()
    {
        WaitForTouches(Dryer);
        var from = At(Dryer.m_userInput!.Transform);
        Press(from);
        var body = At(Dryer.m_hit!.Transform);
        MoveTo(from, body, 6);
        // The dryer turns its own input off when the drying is done, which ends the loop; 600
        // steps is the limit.
        var frames = 0;
        while (Dryer.m_userInput.Interactable && frames++ < 600) Rub(body, 1, 0.3f);
        Release();
    }

    public void PlayLotion()
    {
        H.WaitFor("the cotton taking touches", () => Lotion.GameObject.ActiveInHierarchy && Lotion._lotionBox.Cotton!.Interactable, 20);
        var cotton = Lotion._lotionBox.Cotton!;
        var from = At(cotton.Transform);
        Press(from);
        var surface = Lotion.Scratch!.Transform.GetChild(0);
        var size = Lotion.Scratch.sketchTexture!;
        // Turns pixels into world units at 100 to one: a picture 300 pixels high covers 3 units.
        var (w, h) = (size.Width / 100f, size.Height / 100f);
        var centre = At(surface);
        var start = centre + new Vector2(-w / 2, h / 2);
        MoveTo(from, start, 6);
        from = start;
        // Sweeps seven rows from top to bottom, turning at each end so that the path stays joined.
        // With a height of 3 the rows lie 0.5 apart, from 1.5 above the centre to 1.5 below. It
        // stops early once the cotton no longer takes touches.
        for (var row = 0; row <= 6 && Lotion._lotionBox.Cotton!.Interactable; row++)
        {
            var y = centre.Y + h / 2 - row * h / 6;
            var a = new Vector2(row % 2 == 0 ? centre.X - w / 2 : centre.X + w / 2, y);
            var b = new Vector2(row % 2 == 0 ? centre.X + w / 2 : centre.X - w / 2, y);
            MoveTo(from, a, 2);
            MoveTo(a, b, 10);
            from = b;
        }
        Release();
    }

    public void PlayDiaper()
    {
        WaitForTouches(Diaper);
        Drag(At(Diaper.m_userInput!.Transform), At(Diaper.m_hit!.Transform));
    }

    public void PlayWash()
    {
        PlayLeaves();
        PlayTowel();
        PlayBall();
        PlayGun();
    }

    public void PlayDrying()
    {
        PlayDryer();
        PlayLotion();
        PlayDiaper();
    }

    public void PlayToTheLobby()
    {
        PlayWash();
        PlayDrying();
        WaitForTheWinInTheLobby(15);
    }
}
