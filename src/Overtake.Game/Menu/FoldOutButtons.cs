using System.Numerics;
using Overtake.Game.State;
using Overtake.Host.Widgets;

namespace Overtake.Game.Menu;

/// <summary>The fold-out button and the rate button that folds out from under it.</summary>
internal sealed class FoldOutButtons(ButtonsNotifier menu)
{
    /// <summary>Turn of the fold-out button when folded out, and when folded back in (the same attitude as 0).</summary>
    private const float FoldedOutTurn = 180f;
    private const float FoldedInTurn = 360f;

    public ToggleButtonStates State { get; set; } = ToggleButtonStates.Closed;

    /// <summary>Folds the rate button out, or back in; a press mid-way turns back from where it got to.</summary>
    public void Toggle()
    {
        float t = menu.MoreButtonsTransitionTime;
        if (State == ToggleButtonStates.Open)
        {
            ScaleTween.Begin(menu.Rating, t, Vector3.Zero);
            PositionTween.Begin(menu.Rating, t, menu.MoreButtons.LocalPosition);
            RotationTween.Begin(menu.MoreButtons, t, FoldedInTurn);
            State = ToggleButtonStates.Closed;
        }
        else
        {
            ScaleTween.Begin(menu.Rating, t, Vector3.One);
            PositionTween.Begin(menu.Rating, t, menu.RatingsPosition);
            RotationTween.Begin(menu.MoreButtons, t, FoldedOutTurn);
            State = ToggleButtonStates.Open;
        }
    }

    public void SavePositions()
    {
        menu.FacbookPosition = menu.Facebook.LocalPosition;
        menu.RatingsPosition = menu.Rating.LocalPosition;
    }

    public void FoldAway()
    {
        ScaleTween.Begin(menu.Facebook, 0f, Vector3.Zero);
        ScaleTween.Begin(menu.Rating, 0f, Vector3.Zero);
    }
}
