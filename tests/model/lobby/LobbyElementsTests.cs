/*
 * Checks the two moving parts of the lobby screen: a collection of tiles that adapts their sizes
 * to their neighbours, and a queue of banners that rotates over time. Tiles are laid out again on
 * each addition or removal. The banner queue has no timer and advances only through calls that
 * pass in the time.
 */
using Velloran.Core.Model.Lobby.Elements;

namespace Velloran.Model.Tests.Lobby;

public class LobbyElementsTests
{
    private static readonly TimeSpan ShowTime = TimeSpan.FromSeconds(15);

    private readonly LobbyElementsCollection _tiles = new("t");
    private readonly RotatingBannerQueue _banners = new(RotatingBannerType.LobbyTop, ShowTime);

    private string Layout => string.Join(' ', _tiles.Elements.Select(tile => $"{tile.Id}:{tile.Size}"));

    [Fact]
    public void A_lone_tile_gains_a_twin_loses_it_to_a_neighbour_and_takes_it_along()
    {
        // A SmallTwins tile alone in its row is doubled under the id "a_twin". A neighbour takes
        // the twin's place, and removing "a" later must remove the twin too, hence two removal
        // events.
        Add("a", LobbyElementSizeVariant.SmallTwins, 10);
        Assert.Equal("a:Twin a_twin:Twin", Layout);
        Add("b", LobbyElementSizeVariant.Small, 20);
        Assert.Equal("a:Small b:Small", Layout);
        _tiles.RemoveElement("b");
        _tiles.Quiet().RemoveElement("a");
        _tiles.Raised("LobbyElementRemoved LobbyElementRemoved");
        Assert.Equal("", Layout);
    }

    [Fact]
    public void A_tile_of_free_size_fills_its_row()
    {
        Add("any", LobbyElementSizeVariant.Any, 20);
        Assert.Equal("any:Big", Layout);
        // From here a single AddElement call raises three events, so listeners cannot count on one
        // event per call.
        _tiles.ClearEvents();
        Add("a", LobbyElementSizeVariant.SmallTwins, 10);
        Assert.Equal("a:Small any:Small", Layout);
        _tiles.Raised("LobbyElementAdded LobbyElementAdded LobbyElementRemoved");
    }

    [Fact]
    public void Banners_rotate_by_priority_and_stand_still_while_locked()
    {
        foreach (var priority in new uint[] { 1, 5, 3 })
            _banners.AddBanner(new($"{priority}", priority, "view", false, null));
        _banners.StartShow(Noon);
        // Updates come every 7.5 seconds against a show time of 15, so only every second one may
        // switch. Eight of them cover 60 seconds and give four changes after the initial banner.
        for (var half = 1; half <= 8; half++)
            _banners.Update(Noon + ShowTime * half / 2);
        Assert.Equal(["5", "3", "1", "5", "3"], _banners.TakeEvents().Cast<RotatingBannerChanged>().Select(change => change.NewBanner?.Id));

        _banners.Lock();
        _banners.Update(Noon.AddHours(1));
        _banners.Raised("");
        _banners.Unlock(Noon.AddHours(1));
        _banners.StopShow();
        _banners.StartShow(Noon.AddHours(1));
        // Restarting continues after "3" instead of beginning again at the highest priority.
        Assert.Equal("1", _banners.Current?.Id);
        // A banner that fails is dropped from the queue, and the next one is shown at once.
        _banners.FailToShow(Noon.AddHours(1));
        Assert.Equal(("5", false), (_banners.Current?.Id, _banners.HasBanner("1")));
    }

    private void Add(string id, LobbyElementSizeVariant size, int priority) => _tiles.AddElement(new(id, size, priority, null, null, null));
}
