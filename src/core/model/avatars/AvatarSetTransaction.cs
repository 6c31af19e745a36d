namespace Velloran.Core.Model.Avatars;

/// <summary>Saves one avatar: at most one model is at the server, those in between are skipped, and the last one is always sent.</summary>
public sealed class AvatarSetTransaction(string id) : AggregationRoot(id)
{
    private bool _waitConfirm;
    private bool _hasNext;
    private AvatarModel? _model;

    public void SetAvatar(AvatarModel model)
    {
        _model = model.NotNull();
        _hasNext = true;
        if (!_waitConfirm)
            TrySendNext();
    }

    public void ConfirmSet()
    {
        FinishSave();
        if (!TrySendNext())
            AddEvent(new AvatarSet(_model!));
    }

    /// <summary>The save was refused or lost. It is not repeated, but a newer model still goes out.</summary>
    public void FailSet()
    {
        FinishSave();
        TrySendNext();
    }

    private void FinishSave()
    {
        if (!_waitConfirm)
            throw new InvalidOperationException("Confirmation not waited");
        _waitConfirm = false;
    }

    private bool TrySendNext()
    {
        if (!_hasNext)
            return false;
        _hasNext = false;
        _waitConfirm = true;
        AddEvent(new SetAvatarRequested(Id, _model!));
        return true;
    }
}

/// <summary>The model is to be sent to the server, and the transaction then confirmed or failed.</summary>
public sealed class SetAvatarRequested(string transactionId, AvatarModel model) : ModelEvent(PokerLogTags.Avatar)
{
    public string TransactionId { get; } = transactionId.NotEmpty();

    [NotLogged]
    public AvatarModel Model { get; } = model.NotNull();
}

/// <summary>The server holds the player's latest model.</summary>
public sealed class AvatarSet(AvatarModel model) : ModelEvent(PokerLogTags.Avatar)
{
    public AvatarModel Model { get; } = model.NotNull();
}
