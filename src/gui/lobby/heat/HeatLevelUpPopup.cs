using System.Globalization;
using Velloran.Core.Application.Heat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>Tells the player of the heat league that he has risen to.</summary>
[StepsAsideForPlay]
public sealed class HeatLevelUpPopup : SimplePopupPresenter
{
    internal ComponentLocalizatorBase _text = null!;

    [Inject] private readonly HeatService _heatService = null!;

    protected override void InitPresenter(string initParams)
    {
        var league = _heatService.GetMyLeague();
        _text.SetKeyWithParams("heat.levelup.text", IlManager.GetStaticText("heat.league.name." + league.Id.ToLower(CultureInfo.InvariantCulture)));
    }
}
