namespace Velloran.Core.Model.Tables.Seating;

/// <summary>The seating rules that differ between kinds of table.</summary>
public interface IPlaceSelectStrategy
{
    /// <summary>Whether a chosen seat is held on the server while the buy-in is chosen.</summary>
    bool NeedReserve { get; }

    bool PossibleToSit { get; }

    bool CanSelect(uint place);

    /// <summary>The seat to ask for in the end, or null when none is left.</summary>
    uint? ResolveSitPlace(uint selectedPlace);

    /// <summary>Whether the choice of a buy-in goes on after somebody else has taken a seat.</summary>
    bool CanContinueSelect(uint selectedPlace, uint takenPlace);
}

/// <summary>At a cash table the player wants that very seat, and it is held for one who can afford it.</summary>
public sealed class StandardStrategy(ITableDataProvider dataProvider, IUserCurrencyService currencyService) : IPlaceSelectStrategy
{
    private readonly ITableDataProvider _dataProvider = dataProvider.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();

    public bool NeedReserve => MinBuyIn <= _currencyService.GetFreeCurrency(MinBuyIn.Type);
    public bool PossibleToSit => _dataProvider.SitIsPossible;

    private CurrencyData MinBuyIn => _dataProvider.GetBuyinData().Buyin.MinBuyIn;

    public bool CanSelect(uint place) => _dataProvider.CanSit(place);

    public uint? ResolveSitPlace(uint selectedPlace) => selectedPlace;

    public bool CanContinueSelect(uint selectedPlace, uint takenPlace) => selectedPlace != takenPlace;
}

/// <summary>At a sit-and-go nothing is held and any free seat will do, until the tournament starts.</summary>
public sealed class SngStrategy(ITableDataProvider dataProvider) : IPlaceSelectStrategy
{
    private readonly ITableDataProvider _dataProvider = dataProvider.NotNull();

    public bool NeedReserve => false;
    public bool PossibleToSit => _dataProvider.SitIsPossible;

    public bool CanSelect(uint place) => _dataProvider.CanSit(place) && !_dataProvider.InTournament;

    public uint? ResolveSitPlace(uint selectedPlace) =>
        _dataProvider.CanSit(selectedPlace) ? selectedPlace : _dataProvider.GetFreePlaces().Cast<uint?>().FirstOrDefault();

    public bool CanContinueSelect(uint selectedPlace, uint takenPlace) => _dataProvider.GetFreePlaces().Any(place => place != takenPlace);
}
