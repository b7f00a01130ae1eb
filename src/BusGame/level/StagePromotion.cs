using BusGame.Platform;
using BusGame.Platform.Text;
using BusGame.Platform.UI;
using BusGame.Progress;

namespace BusGame.Level;

/// <summary>The promotion panel: shows the rank the player has just reached.</summary>
public sealed class StagePromotion : Component
{
    public List<string> Ranks = [];
    public ITextTarget? RankName;
    public Image? RankImage;
    public readonly List<string> RankNames =
        ["TRAINEE", "LIEUTENENT", "CAPTAIN", "CHIEF", "FLYING TRAINEE", "FLYING LIEUTENENT", "FLYING CAPTAIN", "FLYING CHIEF"];

    /// <summary>Rank index the panel showed last.</summary>
    public int ShownRank { get; private set; }

    public override void OnEnable()
    {
        var store = Engine.Settings;
        int index = SceneHandler.CurrentStage > 3
            ? store.GetInt(StoredKeys.CurrentMaximumStageFlying) + 4
            : store.GetInt(StoredKeys.CurrentMaximumStage);

        // After the last flying stage the counter points one past the ladder: the panel keeps
        // presenting the top rank, which the player now holds for good.
        ShownRank = Math.Clamp(index, 0, RankNames.Count - 1);
        if (RankImage is not null && ShownRank < Ranks.Count)
        {
            RankImage.SetSprite(Ranks[ShownRank]);
        }
        if (RankName is not null)
        {
            RankName.Text = RankNames[ShownRank];
        }
    }

    public void DestroyMe() => GameObject.SetActive(false);
}
