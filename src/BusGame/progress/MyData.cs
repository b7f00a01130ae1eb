using System.Collections.ObjectModel;
using System.Numerics;
using BusGame.Platform;
using BusGame.Platform.App;
using BusGame.Platform.Settings;

namespace BusGame.Progress;

/// <summary>
/// The accessor of the stored progress. Every operation is static and goes straight to the
/// settings store of <see cref="Engine.Current"/>, so a value written by one is seen at once
/// by every reader. As a component, its one behaviour is the day counter on its first frame.
/// <para>
/// Four operations share the name <c>MaxStageComplete</c>. Three keep it:
/// <see cref="MaxStageComplete()"/> reads the driving counter,
/// <see cref="MaxStageComplete(bool)"/> reads the flying counter whatever the flag says, and
/// <see cref="MaxStageComplete(int, bool)"/> stores either counter. The writer of the driving
/// counter, which takes one integer like the flying reader, is <see cref="SetMaxStageComplete"/>.
/// </para>
/// </summary>
public sealed class MyData : Component
{
    /// <summary>The countdown a first start, or a start after a gap, sets.</summary>
    public const int FreshDaysRemaining = 3;

    /// <summary>Experience needed per rank index: driving ranks 0 to 3, flying ranks 4 to 7.</summary>
    public static readonly ReadOnlyCollection<int> RequiredXP =
        Array.AsReadOnly(new[] { 2500, 4000, 9000, 15000, 2500, 4000, 9000, 15000 });

    private static ISettingsStore Store => Engine.Current.Settings;

    /// <summary>The driving rank counter ("CurrentMaximumStage").</summary>
    public static int MaxStageComplete() => Store.GetInt(StoredKeys.CurrentMaximumStage);

    /// <summary>The flying rank counter ("CurrentMaximumStageFlying"), whatever <paramref name="flying"/> says.</summary>
    public static int MaxStageComplete(bool flying) => Store.GetInt(StoredKeys.CurrentMaximumStageFlying);

    /// <summary>Stores <paramref name="x"/> as the flying counter when <paramref name="flying"/>, else as the driving counter.</summary>
    public static void MaxStageComplete(int x, bool flying) =>
        Store.SetInt(flying ? StoredKeys.CurrentMaximumStageFlying : StoredKeys.CurrentMaximumStage, x);

    /// <summary>Stores <paramref name="x"/> as the driving rank counter ("CurrentMaximumStage").</summary>
    public static void SetMaxStageComplete(int x) => Store.SetInt(StoredKeys.CurrentMaximumStage, x);

    /// <summary>The stored level of a stage.</summary>
    public static int GetCurrentLevel(int Stage) => Store.GetInt(StoredKeys.CurrentLevelKey(Stage));

    /// <summary>Stores the level of a stage.</summary>
    public static void SetCurrentLevel(int Stage, int Level) => Store.SetInt(StoredKeys.CurrentLevelKey(Stage), Level);

    /// <summary>"LevelIsSaved": 1 while a stored bus pose waits for a completed level.</summary>
    public static int LevelSaved() => Store.GetInt(StoredKeys.LevelIsSaved);

    /// <summary>Stores <paramref name="flag"/> (1 or 0) under "LevelIsSaved".</summary>
    public static void LevelSaved(int flag) => Store.SetInt(StoredKeys.LevelIsSaved, flag);

    /// <summary>Stores the bus's health, fuel, world pose and form as it leaves the level.</summary>
    public static void DataToSave(float Fuel, int health, Transform BusPos, bool FlyMode)
    {
        var store = Store;
        Vector3 position = BusPos.Position;
        Vector3 angles = BusPos.EulerAngles;
        store.SetInt(StoredKeys.Health, health);
        store.SetFloat(StoredKeys.Fuel, Fuel);
        store.SetFloat(StoredKeys.Pos1, position.X);
        store.SetFloat(StoredKeys.Pos2, position.Y);
        store.SetFloat(StoredKeys.Pos3, position.Z);
        store.SetFloat(StoredKeys.Rot1, angles.X);
        store.SetFloat(StoredKeys.Rot2, angles.Y);
        store.SetFloat(StoredKeys.Rot3, angles.Z);
        store.SetInt(StoredKeys.FlyMode, FlyMode ? 1 : 0);
    }

    /// <summary>Whether the stored bus was in its flying form.</summary>
    public static bool GetFlyMode() => Store.GetInt(StoredKeys.FlyMode) != 0;

    /// <summary>
    /// A new empty scene object at the stored bus pose; every call makes another one, which
    /// the caller owns.
    /// </summary>
    public static Transform GetSavedPosition()
    {
        var engine = Engine.Current;
        var store = engine.Settings;
        var marker = engine.CreateObject("SavedBusPosition").Transform;
        marker.Position = new Vector3(store.GetFloat(StoredKeys.Pos1), store.GetFloat(StoredKeys.Pos2), store.GetFloat(StoredKeys.Pos3));
        marker.EulerAngles = new Vector3(store.GetFloat(StoredKeys.Rot1), store.GetFloat(StoredKeys.Rot2), store.GetFloat(StoredKeys.Rot3));
        return marker;
    }

    /// <summary>The stored float fuel ("Fuel").</summary>
    public static float GetFuel() => Store.GetFloat(StoredKeys.Fuel);

    /// <summary>The stored health ("Health").</summary>
    public static int GetHealth() => Store.GetInt(StoredKeys.Health);

    /// <summary>Whether premium design <paramref name="x"/> (design x + 3) was bought.</summary>
    public static bool GetBusDeignBuyStatus(int x) => Store.GetInt(StoredKeys.PremiumBusDesignKey(x)) != 0;

    /// <summary>Marks premium design <paramref name="x"/> as bought.</summary>
    public static void SetBusDeignBuyStatus(int x) => Store.SetInt(StoredKeys.PremiumBusDesignKey(x), 1);

    /// <summary>The day countdown ("DaysRemaining").</summary>
    public static int NumOfDaysLeft() => Store.GetInt(StoredKeys.DaysRemaining);

    /// <summary>The integer fuel ("fuel"), apart from the float "Fuel".</summary>
    public static int Fuel() => Store.GetInt(StoredKeys.FuelWhole);

    /// <summary>Stores the integer fuel ("fuel").</summary>
    public static void Fuel(int num) => Store.SetInt(StoredKeys.FuelWhole, num);

    /// <summary>
    /// The day counter's rule. From today's day of the year and the stored "LastSavedDays" and
    /// "DaysRemaining", the values to store: a start on the day after the last one (day 1
    /// after day 365 or 366 included) counts down by one, a start after a longer gap sets the
    /// countdown to 3, a first start sets 3, and a second start on the same day keeps it
    /// (<c>DaysRemaining</c> is null: nothing to store). Nothing stops the countdown at 0.
    /// </summary>
    public static (int? DaysRemaining, int LastSavedDays) NextDayCount(int today, int lastSavedDays, int daysRemaining)
    {
        if (lastSavedDays != 0 && today != lastSavedDays)
        {
            bool consecutive = today == lastSavedDays + 1 || (lastSavedDays is 365 or 366 && today == 1);
            return (consecutive ? daysRemaining - 1 : FreshDaysRemaining, today);
        }

        return (lastSavedDays == 0 ? FreshDaysRemaining : null, today);
    }

    /// <summary>Runs the day counter with the local date of the engine's clock.</summary>
    public override void Start()
    {
        var store = Engine.Settings;
        var clock = Engine.App.Clock;
        var (daysRemaining, lastSavedDays) = NextDayCount(
            clock.Now.DayOfYear,
            store.GetInt(StoredKeys.LastSavedDays),
            store.GetInt(StoredKeys.DaysRemaining));
        if (daysRemaining is { } days)
        {
            store.SetInt(StoredKeys.DaysRemaining, days);
        }

        store.SetInt(StoredKeys.LastSavedDays, lastSavedDays);
    }
}
