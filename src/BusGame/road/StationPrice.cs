namespace BusGame.Road;

/// <summary>What a pump or a workshop charges.</summary>
public static class StationPrice
{
    public const int Full = 1000;

    /// <summary>
    /// The price of the missing share of <paramref name="value"/> out of <paramref name="full"/>: a full
    /// share costs 1000, none 0, truncated toward zero. It never leaves 0 to 1000: a bus above its full
    /// value (health 200 at the start of the first stage) pays nothing rather than a negative price, and
    /// a tank below empty no more than an empty one.
    /// </summary>
    public static int For(float value, float full)
    {
        if (!(full > 0f))
        {
            return 0;
        }
        float price = (1f - value / full) * Full;
        return float.IsNaN(price) ? 0 : (int)Math.Clamp(price, 0f, Full);
    }
}
