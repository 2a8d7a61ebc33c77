/*
 * Builds the blanket and the lullaby phone, and holds the waiting place that the lamp and mobile
 * builders use too. Both methods put the moving part under a rest object and start it at
 * OffScreen, so local zero is its shown place. Each returns its tool with the fields filled, and
 * Build switches it off until its step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Skeletal;
using Wendo.Module.Input;
using static Nuvelia.Care.CareSceneParts;

namespace Nuvelia.Care.Sleep;

internal static partial class SleepSceneData
{
    /// <summary>Where a tool's part waits before it slides in: right of the screen.</summary>
    private static readonly Vector3 OffScreen = new(5f, 0f, 0f);

    // The phone and its dimming lie over everything in the room, the hung stickers included.
    private const int PhoneOrder = 210;

    private static SleepBlanket Blanket(Transform stage)
    {
        var toolObject = Child("Blanket", stage, Vector3.Zero);
        var rest = Child("BlanketRest", toolObject.Transform, new Vector3(4.5f, -0.9f, 0f));
        var blanket = Child("BlanketCloth", rest.Transform, OffScreen);
        blanket.AddComponent<BoxCollider2D>().Size = new Vector2(2.4f, 1.6f);
        var input = UserInput.AddTo(blanket);
        input.useDrag = true;
        var skeleton = blanket.AddComponent<SkeletonAnimator>();
        skeleton.SkeletonDataPath = SpinePath + "blanket_SkeletonData";
        skeleton.SortingOrder = 20;

        // Centred on (0, -1.7), it reaches from x -1.3 to 1.3 and from y -2.6 to -0.8, and follows
        // any change to BabyAt.
        var target = Child("BlanketTarget", toolObject.Transform, BabyAt + new Vector3(0f, 1.4f, 0f)).AddComponent<BoxCollider2D>();
        target.Size = new Vector2(2.6f, 1.8f);
        target.IsTrigger = true;

        var tool = toolObject.AddComponent<SleepBlanket>();
        tool.m_userInput = input;
        tool.m_targetCol = target;
        tool.toolSK = skeleton;
        return tool;
    }

    private static SleepPhone Phone(Art art, Transform stage)
    {
        var toolObject = Child("Phone", stage, Vector3.Zero);
        var blind = Sprite(art, "Blind", toolObject.Transform, "sleep_b_night", Vector3.Zero, PhoneOrder);
        blind.Transform.LocalScale = new Vector3(16f, 9f, 1f);
        // Starts clear; SleepPhone.Show fades it to 0.5. It hangs from the tool, not the handset,
        // so the phone's growth does not scale it.
        blind.Color = blind.Color.WithAlpha(0f);

        var rest = Child("PhoneRest", toolObject.Transform, new Vector3(4.2f, -2f, 0f));
        var phone = Child("Handset", rest.Transform, OffScreen);
        // Show grows this from 0.4 to 1, and the screen and buttons grow with it as children.
        phone.Transform.LocalScale = new Vector3(0.4f);
        Sprite(art, "Body", phone.Transform, "sleep_p_phone", Vector3.Zero, PhoneOrder + 1);
        var screen = ToolSkeleton("Screen", phone.Transform, "phone_screen", new Vector3(0f, 1.05f, 0f), PhoneOrder + 2);
        var pads = Child("Buttons", phone.Transform, new Vector3(0f, -1.05f, 0f));
        // The order must match SleepPhone's button constants: a button's place here picks its
        // sound and screen, and place 0 ends the step.
        string[] pictures = ["sleep_p_button_sleep", "sleep_p_button_dog", "sleep_p_button_frog", "sleep_p_button_mic"];
        var buttons = new UserInput[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            // Filled row by row: 0 top left, 1 top right, 2 bottom left, 3 bottom right. Rows lie
            // 1.24 apart, just over two radii of 0.55.
            var at = new Vector3(i % 2 == 0 ? -0.72f : 0.72f, i < 2 ? 0.62f : -0.62f, 0f);
            var button = Sprite(art, $"Button{i}", pads.Transform, pictures[i], at, PhoneOrder + 3);
            button.GameObject.AddComponent<CircleCollider2D>().Radius = 0.55f;
            buttons[i] = UserInput.AddTo(button.GameObject);
            buttons[i].useClick = true;
        }
        var select = Sprite(art, "SelectFrame", pads.Transform, "sleep_p_select", Vector3.Zero, PhoneOrder + 4).Transform;
        // Hidden until the first press, when OnPress shows it and moves it under the pressed
        // button.
        select.GameObject.SetActive(false);

        var tool = toolObject.AddComponent<SleepPhone>();
        tool.m_phoneTrans = phone.Transform;
        tool.m_blind = blind;
        tool.m_userInputs = buttons;
        tool.m_selectTrans = select;
        tool.m_screenSK = screen;
        return tool;
    }
}
