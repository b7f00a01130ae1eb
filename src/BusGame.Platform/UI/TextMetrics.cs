namespace BusGame.Platform.UI;

/// <summary>The measurer every text layout uses: the desktop's fonts once they are loaded, otherwise the approximation.</summary>
public static class TextMetrics
{
    private static ITextMeasurer s_measurer = ApproximateTextMeasurer.Instance;

    public static ITextMeasurer Measurer
    {
        get => s_measurer;
        set => s_measurer = value ?? ApproximateTextMeasurer.Instance;
    }
}
