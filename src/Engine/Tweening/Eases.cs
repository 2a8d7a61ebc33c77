/*
 * Turns an ease and a time fraction into progress through one central switch. The public Evaluate
 * overloads widen to double and call the internal one, which settles the two ends first and then
 * picks a formula, leaving the in-out power shapes to InOutPower and the bounce shapes to
 * OutBounce. TryParse stands apart and turns a name into an enum value. No state is kept, so calls
 * may come in any order.
 */
namespace Engine.Tweening;

/// <summary>
/// The ease formulas: each maps a time fraction in 0..1 to a progress fraction that is 0 at 0 and 1 at 1
/// (back and elastic shapes pass beyond 0..1 on the way).
/// </summary>
public static class Eases
{
    /// <summary>How far the back shapes pull beyond their ends (about 10 %).</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The shape of a tween that names none.</summary>
    public const Ease Default = Ease.OutQuad;

    private const double HalfPi = Math.PI / 2;
    /// <summary>
    /// Radians per unit of 10 * x, so one full swing takes 3 units, or 0.3 of the time; the in-out
    /// shape scales x by 20, and its swing takes 4.5 / 20 = 0.225.
    /// </summary>
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>The progress at time fraction <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t) => (float)Evaluate(ease, (double)t, DefaultOvershoot);

    /// <summary>The progress at <paramref name="t"/>, with the back shapes' overshoot given.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot) => (float)Evaluate(ease, (double)t, overshoot);

    internal static double Evaluate(Ease ease, double x, double s)
    {
        // The ends are returned exactly because some formulas only come near them: InExpo at 0
        // would give 2^-10, about 0.001. This also keeps the circle shapes' square roots from
        // going negative.
        if (x <= 0) return 0;
        if (x >= 1) return 1;
        switch (ease)
        {
            case Ease.Linear: return x;
            case Ease.InSine: return 1 - Math.Cos(x * HalfPi);
            case Ease.OutSine: return Math.Sin(x * HalfPi);
            case Ease.InOutSine: return -(Math.Cos(Math.PI * x) - 1) / 2;
            case Ease.InQuad: return x * x;
            case Ease.OutQuad: return 1 - (1 - x) * (1 - x);
            case Ease.InOutQuad: return InOutPower(x, 2);
            case Ease.InCubic: return x * x * x;
            case Ease.OutCubic: return 1 - Math.Pow(1 - x, 3);
            case Ease.InOutCubic: return InOutPower(x, 3);
            case Ease.InQuart: return Math.Pow(x, 4);
            case Ease.OutQuart: return 1 - Math.Pow(1 - x, 4);
            case Ease.InOutQuart: return InOutPower(x, 4);
            case Ease.InQuint: return Math.Pow(x, 5);
            case Ease.OutQuint: return 1 - Math.Pow(1 - x, 5);
            case Ease.InOutQuint: return InOutPower(x, 5);
            case Ease.InExpo: return Math.Pow(2, 10 * x - 10);
            case Ease.OutExpo: return 1 - Math.Pow(2, -10 * x);
            case Ease.InOutExpo:
                return x < 0.5 ? Math.Pow(2, 20 * x - 10) / 2 : (2 - Math.Pow(2, -20 * x + 10)) / 2;
            case Ease.InCirc: return 1 - Math.Sqrt(1 - x * x);
            case Ease.OutCirc: return Math.Sqrt(1 - (x - 1) * (x - 1));
            case Ease.InOutCirc:
                return x < 0.5
                    ? (1 - Math.Sqrt(1 - 4 * x * x)) / 2
                    : (Math.Sqrt(1 - Math.Pow(-2 * x + 2, 2)) + 1) / 2;
            case Ease.InBack: return (s + 1) * x * x * x - s * x * x;
            // With s = 1.70158 and x = 0.5, u is -0.5 and the result about 1.088, already past the
            // end; s = 0 leaves a plain cubic.
            case Ease.OutBack:
                {
                    var u = x - 1;
                    return 1 + (s + 1) * u * u * u + s * u * u;
                }
            case Ease.InOutBack:
                {
                    // Whatever k is, both halves give 0.5 at x = 0.5, so a changed overshoot
                    // causes no jump there.
                    var k = s * 1.525;
                    return x < 0.5
                        ? 4 * x * x * ((k + 1) * 2 * x - k) / 2
                        : (Math.Pow(2 * x - 2, 2) * ((k + 1) * (2 * x - 2) + k) + 2) / 2;
                }
            case Ease.InElastic: return -Math.Pow(2, 10 * x - 10) * Math.Sin((10 * x - 10.75) * ElasticPeriod);
            case Ease.OutElastic: return Math.Pow(2, -10 * x) * Math.Sin((10 * x - 0.75) * ElasticPeriod) + 1;
            case Ease.InOutElastic:
                return x < 0.5
                    ? -(Math.Pow(2, 20 * x - 10) * Math.Sin((20 * x - 11.125) * ElasticInOutPeriod)) / 2
                    : Math.Pow(2, -20 * x + 10) * Math.Sin((20 * x - 11.125) * ElasticInOutPeriod) / 2 + 1;
            // The in shape is the out shape turned round in time and value; InOutBounce joins a
            // half-size copy of each at 0.5.
            case Ease.InBounce: return 1 - OutBounce(1 - x);
            case Ease.OutBounce: return OutBounce(x);
            case Ease.InOutBounce: return x < 0.5 ? (1 - OutBounce(1 - 2 * x)) / 2 : (1 + OutBounce(2 * x - 1)) / 2;
            // A value outside the enum gets the default shape; this recurses only once, as OutQuad
            // has its own case.
            default: return Evaluate(Default, x, s);
        }
    }

    /// <summary>
    /// The ease named <paramref name="name"/> ("OutBack", "inoutquad": case does not matter). False for an
    /// empty, numeric or unknown name.
    /// </summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Default;
        if (string.IsNullOrWhiteSpace(name)) return false;
        var trimmed = name.Trim();
        // Enum.TryParse also accepts numbers such as "3", so anything not starting with a letter
        // is turned away first.
        if (!char.IsLetter(trimmed[0])) return false;
        return Enum.TryParse(trimmed, ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }

    /// <summary>
    /// With power 2, x = 0.25 gives 2 * 0.0625 = 0.125 and x = 0.75 gives 1 - 0.25 / 2 = 0.875; the
    /// halves meet at 0.5.
    /// </summary>
    private static double InOutPower(double x, int power) =>
        x < 0.5 ? Math.Pow(2, power - 1) * Math.Pow(x, power) : 1 - Math.Pow(-2 * x + 2, power) / 2;

    private static double OutBounce(double x)
    {
        // n equals d squared, so the first arc reaches exactly 1 at x = 1 / d. Each later arc is
        // shifted to its own low point and raised (0.75 + 0.25 = 1 at its edges), so changing one
        // number alone breaks the joins.
        const double n = 7.5625;
        const double d = 2.75;
        if (x < 1 / d) return n * x * x;
        if (x < 2 / d)
        {
            x -= 1.5 / d;
            return n * x * x + 0.75;
        }
        if (x < 2.5 / d)
        {
            x -= 2.25 / d;
            return n * x * x + 0.9375;
        }
        x -= 2.625 / d;
        return n * x * x + 0.984375;
    }
}
