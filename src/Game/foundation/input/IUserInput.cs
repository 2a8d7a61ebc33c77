using Wendo.Module.Input;

/// <summary>A game object that handles the press, drag and release of its <see cref="UserInput"/>.</summary>
public interface IUserInput
{
    void OnPress(UserInput userInput);

    void OnDrag(UserInput userInput);

    void OnRelease(UserInput userInput);
}
