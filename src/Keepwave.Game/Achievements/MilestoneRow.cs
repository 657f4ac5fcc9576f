/*
 * Polls the claim button and tick in Update and repaints the row when their combination means a
 * new state. It writes only pictures, colours and text, so whatever sets Interactable and IsOn
 * decides what is shown.
 */
using Keepwave.Engine;
using Keepwave.Game.Look;

namespace Keepwave.Game.Achievements;

/// <summary>
/// How one achievement row looks, read from its claim button and tick: claimed, ready to claim,
/// reached but waiting for the one before it, or not reached yet.
/// </summary>
public sealed class MilestoneRow : Component
{
    public Button claimButton = null!;
    public Toggle tick = null!;
    public Image tickImage = null!;
    public Image rowImage = null!;
    public Image claimImage = null!;
    public Label claimText = null!;
    public Picture checkPicture = null!, openPicture = null!;

    enum State { Locked, Waiting, Ready, Claimed }
    /// <summary>
    /// Null until the first Update, so the starting state is painted too, even Locked, the enum's
    /// zero value.
    /// </summary>
    State? shown;

    protected override void Update()
    {
        // The order matters: an enabled button wins whatever the tick says. With it disabled, a
        // ticked toggle means Claimed if the toggle is not interactable and Waiting if it is.
        var state = claimButton.Interactable ? State.Ready
            : tick.IsOn && !tick.Interactable ? State.Claimed
            : tick.IsOn ? State.Waiting
            : State.Locked;
        if (state == shown) return;
        shown = state;
        tickImage.Picture = state is State.Claimed or State.Ready or State.Waiting ? checkPicture : openPicture;
        tickImage.Color = state switch
        {
            State.Claimed => Palette.TextDim,
            State.Locked => Palette.PanelLine.WithAlpha(0.3f),
            _ => Palette.Cash,
        };
        rowImage.Color = state == State.Ready ? Palette.PanelRaised : Palette.Panel;
        claimImage.Color = state == State.Ready ? Palette.Buy : Palette.PanelDeep;
        claimText.Text = state switch
        {
            State.Ready => "Claim",
            State.Claimed => "Claimed",
            State.Waiting => "Next",
            _ => "Locked",
        };
        claimText.Color = state == State.Ready ? Palette.Text : Palette.TextDim;
    }
}
