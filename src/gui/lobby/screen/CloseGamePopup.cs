using Velloran.Core.Application.Environments;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Lobby.Screen;

/// <summary>Asks before the game quits, and says what of a seat held in an event that its own server plays quitting ends.</summary>
public sealed class CloseGamePopup : Popup
{
    internal ButtonPresenterAbstract _confirmButton = null!;

    /// <summary>Hidden unless quitting costs a seat that the game's own server holds.</summary>
    internal ComponentLocalizatorBase _eventNotice = null!;

    [Inject] private readonly IEntityRepository<Shootout> _shootouts = null!;
    [Inject] private readonly IDateProvider _dates = null!;

    /// <summary>Whether quitting now gives up a seat that the game's own server holds, which its closing stops.</summary>
    public static bool CostsASeat(IEntityRepository<Shootout> shootouts) =>
        BuildSettings.Current.OwnServer && shootouts.GetAll().Any(shootout => shootout.IsAvailable);

    // The player has been asked: nothing more is.
    protected override void CreateInternal()
    {
        base.CreateInternal();
        _confirmButton.OnClick += GameApp.QuitUnasked;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _eventNotice.IsVisible = ShowEventNotice();
    }

    // A shoot-out is played by the server alone: one that has not started waits for the player to come back before its start,
    // and one that has is over when the game closes. Either way a seat that is lost is paid back at the next start.
    private bool ShowEventNotice()
    {
        if (!CostsASeat(_shootouts) || _shootouts.GetAll().FirstOrDefault(shootout => shootout.IsAvailable) is not { } held)
            return false;
        if (_dates.GetCurrentTime() < held.StartTime)
            _eventNotice.SetKeyWithParams("lobby.exit.shootout_waits", held.StartTime.ToLocalTime().ToString("t", IlManager.ActiveLocale));
        else
            _eventNotice.SetKey("lobby.exit.shootout_ends");
        return true;
    }
}
