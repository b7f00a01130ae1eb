using BusGame.Platform.Vehicle;
using BusGame.Scenes;

namespace BusGame.Bench;

/// <summary>
/// Physics benchmark: the cost of one physics step with the bus, traffic and a city of static boxes,
/// the headless speed of the drive-test lot, and the cost of contact and trigger events. Run in Release; figures go to standard output.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int boxes = args.Length > 0 && int.TryParse(args[0], out int b) ? b : 3000;
        int cars = args.Length > 1 && int.TryParse(args[1], out int c) ? c : 30;
        Console.WriteLine($"physics step: bus, {cars} traffic cars, {boxes} static boxes");
        Console.WriteLine(VehicleBenchmark.Run(staticBoxes: boxes, trafficCars: cars));
        Console.WriteLine(ContactBenchmark.Run());
        return 0;
    }
}
