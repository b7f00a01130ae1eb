using BusGame.Level;
using BusGame.Platform;
using BusGame.Platform.Text;

namespace BusGame.Progress;

/// <summary>The promotion panel: shows the rank the player has just reached.</summary>
public sealed class StagePromotion : Component
{
    public List<string> Ranks = [];
    public ITextTarget? RankName;
    public ISpriteTarget? RankImage;
    public readonly List<string> RankNames =
        ["TRAINEE", "LIEUTENENT", "CAPTAIN", "CHIEF", "FLYING TRAINEE", "FLYING LIEUTENENT", "FLYING CAPTAIN", "FLYING CHIEF"];

    /// <summary>Rank index the panel showed last.</summary>
    public int ShownRank { get; private set; }

    public override void OnEnable()
    {
        int index = SceneHandler.CurrentStage > 3
            ? LevelStore.MaxStageCompleteFlying(Engine.Settings) + 4
            : LevelStore.MaxStageComplete(Engine.Settings);

        // After the last flying stage the counter points one past the ladder: the panel keeps
        // presenting the top rank, which the player now holds for good.
        ShownRank = Math.Clamp(index, 0, RankNames.Count - 1);
        if (RankImage is not null && ShownRank < Ranks.Count)
        {
            RankImage.Sprite = Ranks[ShownRank];
        }
        if (RankName is not null)
        {
            RankName.Text = RankNames[ShownRank];
        }
    }

    public void DestroyMe() => GameObject.SetActive(false);
}
