namespace Nuvelia.Scene.Spider;

public sealed partial class SpiderEnemyGenerator
{
    /// <summary>The pattern of this tick, by the round's star count: singles only at first, then columns and triples.</summary>
    public int GetSpiderPattern()
    {
        var r = Context.Random.Range(0, 100);
        return SpiderInGame.Step switch
        {
            1 => r <= 70 ? Column : Single,
            2 => r > 50 ? Single : r <= 20 ? Triple : Column,
            _ => Single,
        };
    }

    /// <summary>
    /// A free area for the pattern (a triple: a free centre with a free neighbour, never on an edge), -1 when a
    /// triple has no place; with every area busy, any but the one chosen last.
    /// </summary>
    public int GetSpiderSpwanIndexToPattern(int pattern)
    {
        if (pattern == -1) return -1;
        m_checkAreaList.Clear();
        var count = m_areaArray.Length;
        if (pattern == Triple)
        {
            for (var c = 1; c <= count - 2; c++)
                if (m_areaArray[c] == 0 && (m_areaArray[c - 1] == 0 || m_areaArray[c + 1] == 0)) m_checkAreaList.Add(c);
            if (m_checkAreaList.Count == 0) return -1;
        }
        else
        {
            for (var i = 0; i < count; i++)
                if (m_areaArray[i] == 0) m_checkAreaList.Add(i);
            if (m_checkAreaList.Count == 0)
                for (var i = 0; i < count; i++)
                    if (i != m_prevAreaIndex) m_checkAreaList.Add(i);
        }
        if (m_checkAreaList.Count == 0) return -1;
        m_prevAreaIndex = m_checkAreaList[Context.Random.Range(0, m_checkAreaList.Count)];
        return m_prevAreaIndex;
    }
}
