using System.Numerics;
using Engine.Core;
using Engine.Rendering;

/// <summary>The line test scene: its line runs through the given transforms wherever they move.</summary>
public sealed class LineRendererScene : Component
{
    public LineRenderer? m_line;
    public Transform[] m_trans = [];
    public Vector3[] m_pos = [];

    protected override void Awake()
    {
        m_line = GetComponent<LineRenderer>();
        if (m_line is not null) m_line.PositionCount = m_trans.Length;
    }

    protected override void Update()
    {
        if (m_line is null) return;
        for (var i = 0; i < m_trans.Length && i < m_line.PositionCount; i++) m_line.SetPosition(i, m_trans[i].Position);
    }
}
