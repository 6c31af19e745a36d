using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Playback;

namespace Velloran.Gui.Table.Cards;

/// <summary>The deck, which makes every card of the table, and the board.</summary>
public sealed class TableCardsPresenter : PlaceComponent
{
    [Inject] private readonly GameService _gameService = null!;

    internal PresenterLayer _cardSpawnLayer = null!;
    internal CardsContainer _cardsContainer = null!;
    internal AudioClip[] _soundFlipCard = [];

    // What the board holds or has on its way, so that a card laid by a rebuild of the table is not dealt again when its round ends.
    private readonly List<Card> _board = [];
    private string? _cardType;

    /// <summary>Where cards come from and go back to.</summary>
    public PresenterLayer SpawnLayer => _cardSpawnLayer;

    public CardsContainer Container => _cardsContainer;

    public CardPresenterAbstract CreateTableCard(Card card, bool big, PresenterLayer? layer = null) =>
        FallbackGUIService.Create<CardPresenterAbstract, Card>(
            big ? "cards_big" : "cards_small",
            big ? CardsHelper.GetBigCardResource(_cardType) : CardsHelper.GetSmallCardResource(_cardType),
            card,
            layer ?? _cardSpawnLayer).Presenter;

    /// <summary>Lays cards on the board at once.</summary>
    public void AddCards(IEnumerable<Card> cards)
    {
        foreach (var card in cards)
        {
            if (TakeNextSlot(card) is { } slot)
                CreateTableCard(card, big: true, slot);
        }
    }

    public async IKestroTask DealTableCards(IEnumerable<Card> cards, CancellationToken token)
    {
        foreach (var card in cards)
        {
            token.ThrowIfCancellationRequested();
            if (TakeNextSlot(card) is not { } slot)
                continue;

            SoundService.PlaySound(TableSounds.AnyOf(_soundFlipCard), SoundChannel.Table);
            await Deal(CreateTableCard(card, big: true, slot), slot, card, token);
        }
    }

    /// <summary>Flies a card from the deck into a slot. A cancelled flight takes the card away, and is no failure.</summary>
    public async IKestroTask Deal(CardPresenterAbstract presenter, PresenterLayer slot, Card card, CancellationToken token)
    {
        var control = presenter.Control;
        try
        {
            await presenter.StartFlyAnimation(_cardSpawnLayer, slot, card, token);
            slot.AddComponent(presenter);
        }
        catch (OperationCanceledException)
        {
            control?.Destroy();
        }
    }

    public void Clear()
    {
        _board.Clear();
        _cardsContainer.Clear();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _cardType = _gameService.CardsPreset;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    private PresenterLayer? TakeNextSlot(Card card)
    {
        if (_board.Contains(card))
            return null;
        _board.Add(card);
        try
        {
            return _cardsContainer.GetCardLayer(_board.Count - 1);
        }
        catch (ArgumentOutOfRangeException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
            return null;
        }
    }
}
