namespace Game.Tests.care;

/// <summary>Tables the care activities' tests share.</summary>
public static class CareTables
{
    /// <summary>Each of the five babies at each of the three growth steps.</summary>
    public static TheoryData<int, int> EveryBabyAndStep()
    {
        var data = new TheoryData<int, int>();
        for (var character = 0; character < 5; character++)
            for (var step = 0; step < 3; step++) data.Add(character, step);
        return data;
    }
}
