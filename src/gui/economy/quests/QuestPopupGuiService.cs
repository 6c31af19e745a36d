using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Lobby.Variants;

namespace Velloran.Gui.Economy.Quests;

/// <summary>Opens a quest's own choice of tables when the player starts a quest that is played at a table.</summary>
public sealed class QuestPopupGuiService
{
    private readonly IPopupService _popupService;

    public QuestPopupGuiService(IApplicationMessagesBus messagesBus, IPopupService popupService)
    {
        ArgumentNullException.ThrowIfNull(messagesBus);
        ArgumentNullException.ThrowIfNull(popupService);
        _popupService = popupService;
        messagesBus.AddHandler<ManualSearchRequested>(HandleManualSearch);
    }

    private void HandleManualSearch(ManualSearchRequested request)
    {
        var view = QuestsResourceDescription.SmartSitPopupDescription.GetDescription(request.Variants.SearchModuleId);
        _popupService.OpenPopup<ParametricPopup<string>, string>(view.PrefabPath, request.Variants.QuestId, request.CancelStartGameToken);
    }
}
