namespace Velloran.Gui.Economy.Bank.Items;

/// <summary>Switches an effect, such as grey, over a group of pictures. It is off while closed.</summary>
public sealed class GroupImageEffectPresenter : PokerBasePresenter
{
    internal GroupImageEffect _effectView = null!;

    public bool IsToggled => _effectView.Toggled;

    public void SetToggled(bool state) => _effectView.Toggled = state;

    protected override void UninitInternal()
    {
        base.UninitInternal();
        SetToggled(false);
    }
}
