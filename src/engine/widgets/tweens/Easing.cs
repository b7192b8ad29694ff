namespace Engine.Widgets;

/// <summary>The shapes of the tween curves. Each maps 0 to 0 and 1 to 1; an unknown curve is linear.</summary>
internal static class Easing
{
    public static float Evaluate(TweenCurve curve, float time) => curve switch
    {
        TweenCurve.EaseIn => 1 - float.CosPi(time / 2),
        TweenCurve.EaseOut => float.SinPi(time / 2),
        TweenCurve.EaseInOut => (1 - float.CosPi(time)) / 2,
        TweenCurve.BounceIn => 1 - Bounce(1 - time),
        TweenCurve.BounceOut => Bounce(time),
        _ => time,
    };

    // A fall that takes one unit of time, then three hops, each half as long and so a quarter as high as the last.
    private static float Bounce(float time)
    {
        const float Total = 1 + 2 * (0.5f + 0.25f + 0.125f);
        var (sinceTop, half) = (time * Total, 1f);
        while (sinceTop > half && half > 0.125f)
        {
            sinceTop -= half + half / 2;
            half /= 2;
        }

        return 1 - half * half + sinceTop * sinceTop;
    }
}
