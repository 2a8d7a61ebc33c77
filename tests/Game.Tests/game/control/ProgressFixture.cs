using Engine.Core;
using Nuvelia.Control;
using Tests.Shared;

namespace Game.Tests.game.control;

/// <summary>A run with the content table loaded and the progress controller initialised.</summary>
internal sealed class ProgressFixture : IDisposable
{
    public ProgressFixture(int seed = 7, Action<Engine.Storage.SettingsStore>? seedStore = null, string? dataFolder = null)
    {
        H = new Harness(configure: o =>
        {
            o.RandomSeed = seed;
            if (dataFolder is not null) o.DataFolder = dataFolder;
        });
        seedStore?.Invoke(H.Context.Settings);
        GameData.Instance.Init();
        UserControl.Init();
    }

    public Harness H { get; }
    public Engine.Storage.SettingsStore Store => H.Context.Settings;

    /// <summary>Plays one won activity: select it and run the save after a win to its end.</summary>
    public void Win(int character, int game)
    {
        UserControl.SetSelectInfomation(character, game);
        var host = new GameObject("saver").AddComponent<Host>();
        var routine = host.StartCoroutine(UserControl.CSave());
        H.Until(() => routine.IsDone, 1);
    }

    /// <summary>Wins the current offers one after another until the step advances, taking offers as the lobby does.</summary>
    public void WinStep()
    {
        var start = UserControl.StepCount;
        for (var i = 0; i < 5 && (UserControl.StepCount == start || UserControl.EndGame); i++)
        {
            if (UserControl.TalkDictionary is not { Count: > 0 }) UserControl.CreateTalk();
            var (character, game) = UserControl.TalkDictionary!.First();
            Win(character, game);
            if (UserControl.EndGame) return;
        }
    }

    public void Dispose() => H.Dispose();

    private sealed class Host : Component;
}
