using BusGame.Platform.Vehicle;
using BusGame.Scenes;

namespace BusGame.Tests.Vehicle;

public class BenchmarkSmokeTests
{
    [Fact]
    public void BenchmarkBuildsItsCityAndReportsEveryFigure()
    {
        // Tiny sizes: this only checks that the benchmark runs end to end; its timings are not judged here.
        var result = VehicleBenchmark.Run(staticBoxes: 50, trafficCars: 3, warmupSteps: 5, measuredSteps: 20, headlessSeconds: 2f);
        Assert.Equal(20, result.MeasuredSteps);
        Assert.True(result.MeanStepMilliseconds > 0);
        Assert.True(result.P99StepMilliseconds >= result.MedianStepMilliseconds);
        Assert.Equal(2.0, result.HeadlessSimulatedSeconds, 1);
        Assert.Contains("50 static boxes", result.ToString(), StringComparison.Ordinal);
    }
}
