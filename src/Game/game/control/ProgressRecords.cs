namespace Nuvelia.Control;

/// <summary>A stored pair: a current-step win {character, game} or a hidden ending {theme, character}.</summary>
[Serializable]
public sealed class KeyValueData
{
    public int key;
    public int value;

    public KeyValueData() { }

    public KeyValueData(int key, int value)
    {
        this.key = key;
        this.value = value;
    }
}

/// <summary>One character's wins per activity (game index to wins).</summary>
[Serializable]
public sealed class GameCharacterClearData
{
    public int index;
    public Dictionary<int, int> clearDictionary = new();
}
