/*
 * Tells the player the limit on gift receivers and lists those still allowed. InitPresenter sets
 * the text and starts ShowUsersToSend, which loads the users and then adds a row for each. The
 * rows and the cancellation source last for one opening: UninitInternal destroys the rows and
 * cancels loading that is still under way.
 */
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Economy.Bank.Receivers;

/// <summary>Says that gift packs go to a few players only in a while, and lists those who may still receive one.</summary>
[StepsAsideForPlay]
public sealed class TooManyReceiversPopupPresenter : ParametricPopup<string>
{
    internal TrobberPresenter _trobber = null!;
    internal PresenterLayer _usersLayer = null!;
    internal ComponentLocalizatorBase _text = null!;

    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly ISingletonRepository<OfferReceivers> _offerReceivers = null!;

    private readonly List<IGUIControl<ReceiverUserPresenter>> _rows = [];
    private CancellationTokenSource _source = new();

    protected override void InitPresenter(string initParams)
    {
        var receivers = _offerReceivers.GetData();
        _text.SetKeyWithParams("TooManyReceiversPopup.text", receivers.MaxReceivers);
        _source = new CancellationTokenSource();
        // With a null or empty list only the text is shown.
        if (receivers.AvalibaleReceivers is { Count: > 0 } list)
            ShowUsersToSend(list, _source.Token).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        foreach (var row in _rows)
            row.Destroy();
        _rows.Clear();
        _source.Cancel();
        _source = new CancellationTokenSource();
    }

    private async IKestroTask ShowUsersToSend(List<OffersReceiversData> receivers, CancellationToken token)
    {
        List<MobileUser> users = [];
        var loading = _userProvider.GetUsers(receivers.Select(receiver => receiver.UserId), users);
        // The trobber appears only if the users are not at hand yet, so a finished load does not
        // make it flash.
        if (loading.Status == KestroTaskStatus.Pending)
        {
            _trobber.Init();
            try
            {
                await loading;
            }
            finally
            {
                // In finally, so that a failed load does not leave it turning.
                _trobber.Uninit();
            }
        }
        // The popup may have closed during the wait; going on would add rows after UninitInternal
        // had cleared them.
        token.ThrowIfCancellationRequested();

        foreach (var (position, receiver) in receivers.Index())
        {
            // A receiver whose user could not be found gets no row.
            if (!_userProvider.TryGetUser(receiver.UserId, out var user))
                continue;
            try
            {
                var row = GuiService.Create<ReceiverUserPresenter>(GuiMapMobile.TooManyReceiversListItem.PrefabPath, _usersLayer, token: token);
                // Kept before it is filled, so that UninitInternal destroys the row even if a
                // later step throws. Such an error is logged and the next receiver follows, while
                // a cancellation ends the loop.
                _rows.Add(row);
                row.Presenter.SetUser(user);
                row.Presenter.SetBorderType(VerticalListItemPresenterAbstract.BorderOf(position, receivers.Count));
                if (receiver.LastPresentTime is { } date)
                    row.Presenter.SetLastPresentDate(date);
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                ErrorControl.RegisterNonCriticalError(error);
            }
        }
    }
}
