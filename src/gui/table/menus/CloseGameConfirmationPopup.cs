namespace Velloran.Gui.Table.Menus;

/// <summary>Asks whether to give up a tournament seat. Every way of closing but the confirm button answers no.</summary>
[StaysOverMoves("Closed for the turn, it would answer no for the player, who asked to leave")]
public sealed class CloseGameConfirmationPopup : ParametricPopup<UnsafeCompletionSource<bool>>
{
    internal ButtonPresenterAbstract _confirmButton = null!;

    protected override void InitPresenter(UnsafeCompletionSource<bool> answer)
    {
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _confirmButton.OnClick += Confirm;
    }

    protected override void UninitInternal()
    {
        InitParams.TrySetValue(false);
        base.UninitInternal();
    }

    private void Confirm()
    {
        InitParams.TrySetValue(true);
        TryDestroy();
    }
}
