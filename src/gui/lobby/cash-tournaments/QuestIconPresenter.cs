using Velloran.Core.Infrastructure.Conditions;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>The icon of a cash tournament's quest at the table, with its progress; a click opens the progress popup.</summary>
public sealed class QuestIconPresenter : BasePresenter, IParametricGUIComponent<Condition>
{
    internal ButtonPresenterAbstract _buttonPresenter = null!;
    internal ConditionProgressPresenterAbstract _conditionProgressPresenter = null!;

    public event EventHandler? OnClick;

    public void SetParams(Condition parameters) => _conditionProgressPresenter.SetParams(parameters);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonPresenter.OnClick += HandleClick;
    }

    private void HandleClick() => OnClick?.Invoke(this, EventArgs.Empty);
}
