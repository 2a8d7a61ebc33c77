namespace Nuvelia.Scene.Spider;

/// <summary>
/// How one spider comes down: eight steps of -0.5625 (4.5 units in all), each <see cref="time"/> seconds long
/// (faster from the first star, a little faster for a king); a fever spider never attacks.
/// </summary>
public readonly record struct SpiderData
{
    public const float StepOffset = -0.5625f;
    public const int Steps = 8;

#pragma warning disable IDE0060 // The pattern is passed by every caller and read by none, as the generator has it.
    public SpiderData(int pattern, int currentStep, bool king, bool fever)
#pragma warning restore IDE0060
    {
        var baseSeconds = currentStep == 0 ? 6.5f : 5f;
        time = baseSeconds * (king ? 0.95f : 1f) * 0.125f;
        offset = StepOffset;
        step = Steps;
        this.fever = fever;
        this.king = king;
    }

    /// <summary>Seconds of one descent step.</summary>
    public float time { get; init; }

    public float offset { get; init; }

    public int step { get; init; }

    public bool fever { get; init; }

    public bool king { get; init; }
}
