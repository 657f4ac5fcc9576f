using Keepwave.Engine;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Tiers;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>
/// Opens the leaderboard of the current tier when the Ranks tab is shown and closes it when the tab
/// is left. A tier without a cleared wave has nothing to submit yet, so the tab says how to join.
/// </summary>
public sealed class RanksTab : Component
{
    public LeaderBoard leaderBoard = null!;
    public GameObject note = null!;
    public Label noteText = null!;

    protected override void OnEnable()
    {
        bool ranked = World.Current.Settings.GetInt(ResultUI.WaveKey(Tier.tier), 0) > 0;
        note.SetActive(!ranked);
        if (ranked) leaderBoard.LeaderBoardButton();
        else noteText.Text = $"Clear a wave at Tier {Tier.tier} to join its board";
    }

    protected override void OnDisable() => leaderBoard.CloseLeaderBoard();
}
