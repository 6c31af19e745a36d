/*
 * Gives access to the croupier top held in the repository and turns bus messages about it into
 * events. Reads go straight to the stored model, so there is no copy here to keep in step. MakeBet
 * only selects the bet; CroupiersMapper reacts to BetSelected, asks the server, and then applies
 * or fails the bet on the same model.
 */
using Velloran.Core.Model.Tables.Croupiers;

namespace Velloran.Core.Application.Croupiers;

/// <summary>The contest for a room's croupier places: who leads, and the player's own bet.</summary>
public sealed class CroupiersService(IApplicationMessagesBus messagesBus, ISingletonRepository<CroupiersTop> topRepo, ICoreLogger logger)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<TopDestroyed>,
        IApplicationMessageHandler<TopCroupiersUpdated>,
        IApplicationMessageHandler<BetSelected>,
        IApplicationMessageHandler<BetApplied>,
        IApplicationMessageHandler<BetFailed>
{
    public SafeEvent OnCroupiersBetUpdated;

    /// <summary>True for the top of a room that has just been entered.</summary>
    public SafeEvent<bool> OnCroupiersUpdated;

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly ISingletonRepository<CroupiersTop> _topRepo = topRepo.NotNull();

    public bool TopAvailable => _topRepo.HasData;
    /// <summary>
    /// The order matters: without a top the model is not touched, so this can be asked at any time.
    /// </summary>
    public bool BetAvailable => TopAvailable && Model.BetAvailable;
    public IReadOnlyList<Croupier> Top => Model.Top;
    public IReadOnlyList<float> WinPercentageTable => Model.WinPercentageTable;
    public (Croupier Croupier, int Index)? MyCroupierData => Model.MyCroupierData;

    private CroupiersTop Model => _topRepo.GetData();

    public (CurrencyData Min, CurrencyData Max) GetBetLimits() => Model.GetBetLimits();

    public int GetTopPositionForBet(CurrencyData bet) => (int)Model.GetTopPositionForBet(bet);

    /// <summary>
    /// The checked cast makes a negative position throw OverflowException; unchecked, -1 would turn
    /// into position 4294967295.
    /// </summary>
    public CurrencyData GetTopPlaceBet(int position) => Model.GetTopPlaceBet(checked((uint)position));

    /// <summary>
    /// Needs a stored top whose percentage table has at least three entries.
    /// </summary>
    public CroupierRulesPopupData GetCroupiersConfigData() =>
        new(WinPercentageTable[0], WinPercentageTable[1], WinPercentageTable[2], Model.DecreaseDelay);

    public void MakeBet(CurrencyData bet)
    {
        _logger.LogInfo(PokerLogTags.Application, nameof(MakeBet));
        using (StartTransaction(_topRepo, out var top))
            top.SelectBet(bet);
    }

    public void HandleApplicationMessage(TopDestroyed message) => OnCroupiersUpdated.Invoke(false);
    public void HandleApplicationMessage(TopCroupiersUpdated message) => OnCroupiersUpdated.Invoke(message.NewTop);
    /// <summary>
    /// Selected, applied and failed bets raise the same event without a payload, so a subscriber
    /// has to read the model to learn the outcome.
    /// </summary>
    public void HandleApplicationMessage(BetSelected message) => OnCroupiersBetUpdated.Invoke();
    public void HandleApplicationMessage(BetApplied message) => OnCroupiersBetUpdated.Invoke();
    public void HandleApplicationMessage(BetFailed message) => OnCroupiersBetUpdated.Invoke();
}
