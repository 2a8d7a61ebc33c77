/// <summary>One character's clear counts in the content-select trial: game index to clears.</summary>
[Serializable]
public sealed class GameClearData
{
    public int index;
    public Dictionary<int, int> ClearGame = new();
}
