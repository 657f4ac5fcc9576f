using Keepwave.Engine;

namespace Keepwave.Game.Online.Leaderboard;

/// <summary>One row of a leaderboard list: rank, score and name on a background that lights up for the player's own row; hidden while it has no entry.</summary>
public sealed class LeaderBoardScore : Component
{
    /// <summary>The player's own row, in the rules' teal.</summary>
    public static readonly Color Highlight = new(0.2f, 0.5f, 0.5f, 1f);

    public Image boardImage = null!;
    public Label rankText = null!, scoreText = null!, nameText = null!;
    public Color iniColor;

    protected override void Awake() => iniColor = boardImage.Color;

    public void SetScore(int rank, int score, string na)
    {
        GameObject.SetActive(true);
        rankText.Text = rank.ToString();
        scoreText.Text = score.ToString();
        nameText.Text = na;
    }

    public void HighLightFrame() => boardImage.Color = Highlight;

    /// <summary>Empties the row and hides it: a board shows the rows it has, not empty ones.</summary>
    public void NonActive()
    {
        GameObject.SetActive(false);
        rankText.Text = "";
        scoreText.Text = "";
        nameText.Text = "";
        boardImage.Color = iniColor;
    }
}
