/*
 * Collects the variants of a quest's play tasks and orders them for the tabs of the base popup.
 * The popup serves as its own comparer, ranking each variant through Priority, and an unknown
 * quest yields null, on which the base closes it.
 */
using Velloran.Core.Application.Quests;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Tables.SmartSit;

namespace Velloran.Gui.Lobby.Variants;

/// <summary>The games with which a quest can be played, opened with the quest id: hold'em, Omaha, sit-and-go, then tournaments.</summary>
[StepsAsideForPlay]
public sealed class QuestVariantsPopup : MultipleVariantsPopup, IComparer<PlayVariant>
{
    /// <summary>
    /// Has to stay above the highest rank below, 3, so that unranked variants come last.
    /// </summary>
    private const int Unknown = 100;

    [Inject] private readonly QuestBlockService _questsService = null!;
    [Inject] private readonly SmartSitService _smartSitService = null!;

    public override RestorePopupType RestorePopupType => RestorePopupType.Quests;

    public int Compare(PlayVariant? x, PlayVariant? y) => Priority(x).CompareTo(Priority(y));

    /// <summary>
    /// OrderBy is stable, so variants of equal rank keep the order of their tasks.
    /// </summary>
    protected override IEnumerable<PlayVariant>? GetVariants(string modelId) =>
        _questsService.TryGetQuest(modelId, out var quest)
            ? quest.Tasks.OfType<PlayTask>().SelectMany(task => task.PlayVariants).OrderBy(variant => variant, this).ToList()
            : null;

    /// <summary>
    /// The sit-and-go test precedes the poker type, so a hold'em sit-and-go ranks 2, not 0. A cash
    /// variant without elements ranks 100, after the tournaments.
    /// </summary>
    private int Priority(PlayVariant? variant) => variant switch
    {
        PlayCashVariant cash => _smartSitService.GetSmartSitData(cash.FilterModelId) is not { ElementsCount: > 0, Variant: var data }
            ? Unknown
            : data.SelectionData.Variant.RoomGroup.FilterSettings.GroupType == RoomGroupType.SitNGo
                ? 2
                : data.PokerType switch { PokerType.Holdem => 0, PokerType.Omaha => 1, _ => Unknown },
        PlaySeriesTournament => 3,
        _ => Unknown,
    };
}
