using Arena.Engine.Scenes;
using Arena.Game.UI;

namespace Arena.Game.Ads;

/// <summary>
/// The back key on the simulated ad card, which covers the whole screen: it never reaches the game
/// underneath, so a popup waiting for its video cannot be closed (or a role popup declined) while
/// the video plays. Once the countdown has run out the key closes the card as its button does.
/// </summary>
public sealed class SimulatedAdCardBack : Component, IUiBackHandler
{
    public SimulatedAdNetwork? Network { get; init; }

    public bool HandleBack()
    {
        if (Network == null || !Network.IsShowingCard) return false;
        if (Network.CardCompleted) Network.CloseCard();
        return true;
    }
}
