using Velloran.Engine.Developer;
using Velloran.Gui.Avatars.Adverts;

namespace Velloran.Scenarios.Table;

internal static class AdvertBetweenHands
{
    /// <summary>
    /// Folds the player's first hand and has the 3D advert come by itself in the gap after it, then waits for the next turn,
    /// which the advert steps aside for. A game in development mode.
    /// </summary>
    public static void WaitForTheAdvertAsideForTheTurn(this Game game)
    {
        game.WaitForMyTurn();
        game.ClickText("Fold");
        var console = game.Get<DevConsole>();
        Assert.True(console.Execute("avatars.set_avatar_ads_interval 0 0 true"), console.History[^1].Text);
        game.WaitUntil(game.IsOpen<AvatarAdsPopupPresenter>, 60, "the advert opens between hands");
        Assert.False(game.Shows<AvatarAdsPopupPresenter>(), "the advert came into sight between the hands of a player who plays on");
        game.WaitForMyTurn();
        Assert.False(game.Shows<AvatarAdsPopupPresenter>(), "the advert lies over the player's turn");
    }
}
