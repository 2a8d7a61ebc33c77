using CommonHelpers = Nuvelia.Scripts.Common.Common;

namespace Nuvelia.Care;

/// <summary>
/// The seconds a tool must spend on each of its contact areas: every area starts from the same total and loses
/// time only while it is counted; once the tool's threshold is passed the area is cleared and counts no more.
/// Nothing here reads a clock, so a still finger (no drag event, no count) pauses it and a release keeps it.
/// </summary>
public sealed class TimedContact
{
    private readonly float[] _left;
    private readonly bool[] _cleared;
    private readonly Func<float, bool> _isCleared;

    /// <param name="total">Seconds each area starts with.</param>
    /// <param name="areas">How many areas there are.</param>
    /// <param name="isCleared">The tool's threshold, asked with an area's seconds left after each count.</param>
    /// <param name="clampAlpha">Whether <see cref="Alpha"/> is held to 0..1 (a count may run past zero).</param>
    public TimedContact(float total, int areas, Func<float, bool> isCleared, bool clampAlpha)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(total);
        ArgumentOutOfRangeException.ThrowIfNegative(areas);
        Total = total;
        _left = Enumerable.Repeat(total, areas).ToArray();
        _cleared = new bool[areas];
        _isCleared = isCleared;
        ClampAlpha = clampAlpha;
    }

    public float Total { get; }

    public bool ClampAlpha { get; }

    public int Areas => _left.Length;

    public int ClearedCount { get; private set; }

    public bool AllCleared => ClearedCount == _left.Length;

    public float SecondsLeft(int area) => _left[area];

    public bool IsCleared(int area) => _cleared[area];

    /// <summary>The share of the area's seconds still left: the alpha of the dirt it shows.</summary>
    public float Alpha(int area)
    {
        var alpha = CommonHelpers.GetPercent(_left[area], Total, 1f);
        return ClampAlpha ? Math.Clamp(alpha, 0f, 1f) : alpha;
    }

    /// <summary>Takes <paramref name="seconds"/> off an uncleared area; true when this count clears it.</summary>
    public bool Count(int area, float seconds)
    {
        if (_cleared[area]) return false;
        _left[area] -= seconds;
        if (!_isCleared(_left[area])) return false;
        _cleared[area] = true;
        ClearedCount++;
        return true;
    }
}
