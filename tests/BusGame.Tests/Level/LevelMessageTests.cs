/*
 * Checks when the trainer's instruction, its slow motion and the task notification come and go,
 * what they say, and what the developer commands do to a running level. Each test builds its own
 * LevelFixture, triggers a message through SceneHandler or lets the first lesson do it, and steps
 * to just before and just after the expected moment. The task text is read through SceneHandler
 * itself, not through an instance, so it belongs to the level set up last.
 */
using BusGame.Level;
using BusGame.Platform.Text;
using BusGame.Progress;

namespace BusGame.Tests.Level;

public class LevelMessageTests
{
    private static BusGame.Platform.GameObject Assistant(LevelFixture f) => f.PopUp.Transform.Find(Level0Names.InstructionAssistant)!.GameObject;

    [Fact]
    public void TheFirstLessonGreetsAfterTwoSecondsAndSlowsTheGame()
    {
        var f = new LevelFixture(0, 0);
        var assistant = Assistant(f);
        // Switched on first, so the later check proves that the instruction mutes the bus.
        f.Bus.vehicle!.AudioEnabled = true;
        // Brackets the two-second delay: 1.95 s is still too early, and the further 0.1 s passes
        // it.
        f.RunGameSeconds(1.95);
        Assert.False(assistant.ActiveSelf);
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        f.RunGameSeconds(0.1);
        Assert.True(assistant.ActiveSelf);
        Assert.Equal(SceneHandler.InstructionTimeScale, f.Engine.Time.TimeScale);
        Assert.False(f.Bus.vehicle!.AudioEnabled);
        Assert.Equal("Hello Trainee!", LevelFixture.TextOf(assistant.Transform.GetChild(2).GameObject));

        // The instruction types itself out in game time, at 0.08 of real speed.
        string typed = LevelFixture.TextOf(assistant.Transform.GetChild(1).GameObject)!;
        Assert.True(typed.Length < SceneHandler.Task.Length);
        // Allows 0.2 s of game time per letter, which is 2.5 s of frame time at 0.08 and so ample
        // for the whole text.
        f.RunGameSeconds(SceneHandler.Task.Length * 0.2);
        Assert.Equal(SceneHandler.Task, LevelFixture.TextOf(assistant.Transform.GetChild(1).GameObject));

        f.Handler.ResumeTimeScale();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheInstructionTypesAtRealTimePaceAndItsOkButtonEndsTheSlowMotion()
    {
        var f = new LevelFixture(0, 0);
        var assistant = Assistant(f);
        f.RunGameSeconds(2.05);
        Assert.True(assistant.ActiveSelf);

        // One letter per frame plus 0.1 s of real time, although the game runs at 0.08.
        int letters = SceneHandler.Task.Length;
        // 0.1 s is 6 frames, so a letter takes 7 with its own frame; ten letters would give 70
        // frames plus 2 to spare.
        f.Step((int)Math.Ceiling(letters * (1 + 0.1 / LevelFixture.FrameSeconds)) + 2);
        Assert.Equal(SceneHandler.Task, LevelFixture.TextOf(assistant.Transform.GetChild(1).GameObject));

        var ok = assistant.Transform.Find(Level0Names.InstructionOk)!.GameObject.GetComponent<BusGame.Platform.UI.Button>()!;
        ok.Press();
        Assert.Equal(1f, f.Engine.Time.TimeScale);
        Assert.False(assistant.ActiveSelf);
    }

    [Fact]
    public void ALaterInstructionReplacesAPendingOne()
    {
        var f = new LevelFixture(1, 0);
        var h = f.Handler;
        h.ShowSmallInstruction("Great!");
        f.RunGameSeconds(1);
        h.SetTaskPerLanguage(LevelTexts.DropPassengers);
        h.ShowSmallInstruction("Nice!");
        // Now 2.5 s in: the first instruction would have been due at 2 s, but the second, asked
        // for at 1 s, is due at 3 s. The next 0.55 s passes that.
        f.RunGameSeconds(1.5);
        Assert.False(Assistant(f).ActiveSelf);
        f.RunGameSeconds(0.55);
        Assert.True(Assistant(f).ActiveSelf);
        Assert.Equal("Nice!", LevelFixture.TextOf(Assistant(f).Transform.GetChild(2).GameObject));

        // Hiding only removes the panel; the slow motion stays until ResumeTimeScale is called.
        h.HideSmallInstruction();
        Assert.False(Assistant(f).ActiveSelf);
        Assert.Equal(SceneHandler.InstructionTimeScale, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void AZeroDelayInstructionShowsOnTheNextFrameAndReadsTheTaskThen()
    {
        var f = new LevelFixture(1, 0);
        f.Handler.ShowSmallInstruction("Voila!", 0f);
        // Changed after the request but before the frame that shows it, so the panel must read the
        // task when it appears.
        SceneHandler.Task = "written during the wait";
        f.Step();
        Assert.True(Assistant(f).ActiveSelf);
        Assert.Equal("written during the wait", Assistant(f).Transform.GetChild(1).GameObject.GetComponent<AutoType>()!.message);
    }

    [Fact]
    public void CaptionsAreEnglishOnlyWhileTheInstructionIsTranslated()
    {
        var f = new LevelFixture(0, 0, language: SystemLanguage.German);
        f.RunGameSeconds(2.05);
        Assert.Equal(" ", LevelFixture.TextOf(Assistant(f).Transform.GetChild(2).GameObject));
        Assert.Equal(LevelTexts.TrainerGreeting[LanguageColumn.German], SceneHandler.Task);
    }

    [Fact]
    public void ResumingWhilePausedLeavesTheGameStopped()
    {
        var f = new LevelFixture(1, 0);
        // With a pause canvas present and time stopped, resuming must not set the scale back to 1.
        f.Handler.pauseCanvas = f.Engine.CreateObject("PauseCanvas");
        f.Engine.Time.TimeScale = 0f;
        f.Handler.ResumeTimeScale();
        Assert.Equal(0f, f.Engine.Time.TimeScale);
    }

    [Fact]
    public void TheNotificationHeaderNamesTheStageRank()
    {
        var f = new LevelFixture(6, 0);
        var note = f.PopUp.Transform.GetChild(Level0Names.TaskNotification);
        Assert.Equal("Hello Flying Captain!", LevelFixture.TextOf(note.GetChild(1).GameObject));
        f.Handler.HideSmallNotification();
        Assert.False(note.GameObject.ActiveSelf);
        // The typing component is switched off along with the panel it writes to.
        Assert.False(note.GetChild(2).GameObject.GetComponent<AutoType>()!.Enabled);
    }

    [Fact]
    public void TheDeveloperSwitchesCompleteAndOverrideTheNextLoad()
    {
        var f = new LevelFixture(1, 1);
        // The command stores the stage and level for the next load; the running level keeps its
        // stage, 1.
        LevelDevTools.SetStage(f.Engine, ["5", "2"]);
        f.Step();
        Assert.Equal(5, f.Engine.Settings.GetInt(StoredKeys.CurrentStage));
        Assert.Equal(2, f.Engine.Settings.GetInt(StoredKeys.CurrentLevelKey(5)));
        Assert.Equal(1, SceneHandler.CurrentStage);

        // Stage 0 has no level 9, so the request is refused and the stored stage stays 5.
        LevelDevTools.SetStage(f.Engine, ["0", "9"]);
        f.Step();
        Assert.Equal(5, f.Engine.Settings.GetInt(StoredKeys.CurrentStage));

        LevelDevTools.CompleteLevel(f.Engine);
        f.Step();
        Assert.True(f.Handler.LevelCompleteShown);
        // The request flag is cleared once handled, so one command completes the level once.
        Assert.False(f.Handler.CompleteThisLevel);
    }
}
