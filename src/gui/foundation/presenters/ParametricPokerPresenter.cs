namespace Velloran.Gui.Foundation.Presenters;

/// <summary>A presenter that is opened with one value and forgets it when it closes.</summary>
public abstract class ParametricPokerPresenter<TParam> : PokerBasePresenter, IParametricGUIComponent<TParam>
{
    protected TParam InitParams { get; private set; } = default!;

    public void SetParams(TParam parameters) => InitParams = parameters;

    protected override void InitInternal()
    {
        base.InitInternal();
        InitPresenter(InitParams);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        InitParams = default!;
    }

    protected abstract void InitPresenter(TParam initParams);
}
