namespace Nuvelia.Scene.MiniGames;

/// <summary>The first-visit lesson of an action game: a script the game writes, ending with <see cref="OnCompleted"/>.</summary>
public abstract class RoundTutorial : ObjectBase
{
    public override void Show(Action? onendCallback) { }

    public override void Hide(Action? onendCallback) { }

    protected override void OnCompleted() => IsCompleted = true;
}
