using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Nuvelia.Control;
using Nuvelia.Scene.Reward;
using static Nuvelia.Scene.ContentSelect.ContentScelectScriptableObject;

namespace Game.Tests.game.reward;

/// <summary>The reward album in a game run: the won costumes and the last visit's copy set first, then the scene opened.</summary>
internal sealed class RewardRig : IDisposable
{
    public const string LastCheckKey = "tumbi_reward_alarm";
    public const string RevealSound = "reward_get_character";

    public RewardRig() => AlbumAndIntroScenes.Register(Rig.H.Context);

    public GameRig Rig { get; } = new();

    public RewardScene Scene => EngineObject.FindObjectOfType<RewardScene>()!;
    public RewardPopup Popup => Scene.m_popup!;
    public Engine.Storage.SettingsStore Settings => Rig.H.Context.Settings;

    /// <summary>Sets the won costumes as {theme, character} pairs, in the order they were won.</summary>
    public void Won(params (int Theme, int Character)[] endings) =>
        UserControl.HiddenDataList = endings.Select(e => new KeyValueData(e.Theme, e.Character)).ToList();

    /// <summary>Opens the album and runs its first frame, in which it starts.</summary>
    public void Open()
    {
        Rig.H.Load(GameData.Instance.Scene_Reward);
        Rig.Frames();
    }

    /// <summary>The sprite name of a picture in the album: its theme's row, the character's place.</summary>
    public string Picture(HiddenType theme, int character) =>
        Scene.m_album!.slots.Single(s => s.m_type == theme).m_characters[character]!.Sprite?.Name ?? "(none)";

    public static string Won(HiddenType theme, string id) => $"reward_e_{theme.ToString().ToLowerInvariant()}_{id}";

    public static string Black(HiddenType theme, string id) => $"reward_d_{theme.ToString().ToLowerInvariant()}_black_{id}";

    /// <summary>Every picture that is coloured, as {theme, character} pairs.</summary>
    public IEnumerable<(int, int)> Coloured() =>
        from slot in Scene.m_album!.slots
        from i in Enumerable.Range(0, 5)
        where slot.m_characters[i]!.Sprite?.Name.StartsWith("reward_e_", StringComparison.Ordinal) == true
        select ((int)slot.m_type, i);

    public int RevealSounds => Rig.Heard.StartsOf(RevealSound).Count();

    /// <summary>A tap of the mouse at a world position.</summary>
    public void Tap(Vector3 world)
    {
        var screen = Camera.Main!.WorldToScreenPoint(world);
        var input = Rig.H.Context.Input;
        input.SetMousePosition(new Vector2(screen.X, screen.Y));
        input.SetMouseButton(0, true);
        Rig.Frames();
        input.SetMouseButton(0, false);
        Rig.Frames();
    }

    public void TapSlot(HiddenType theme) => Tap(Scene.m_album!.slots.Single(s => s.m_type == theme).Transform.Position);

    /// <summary>A press and release of the back key (Escape).</summary>
    public void Back()
    {
        var input = Rig.H.Context.Input;
        input.SetKey(KeyCode.Escape, true);
        Rig.Frames();
        input.SetKey(KeyCode.Escape, false);
        Rig.Frames();
    }

    public void Dispose() => Rig.Dispose();
}
