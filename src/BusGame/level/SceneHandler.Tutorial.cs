namespace BusGame.Level;

// Entry points of the lessons. The driving lesson greets the trainee here; its control-by-control steps
// and the flying lesson are added with the tutorials themselves.
public sealed partial class SceneHandler
{
    public void InstructionLevel()
    {
        SetTaskPerLanguage(LevelTexts.TrainerGreeting);
        ShowSmallInstruction("Hello Trainee!");
    }

    public void CheckForLightInstruction()
    {
    }

    public void PlaneInstruction()
    {
    }

    public void ShowDropNotification()
    {
        SetTaskPerLanguage(LevelTexts.DropPassengers);
        ShowSmallNotification();
    }

    public void OnPetrolPump()
    {
        if (FindWithTag(LevelNames.PlayerTag)?.GetComponent<ILevelBus>() is { } bus)
        {
            bus.fuel = 100f;
        }
    }
}
