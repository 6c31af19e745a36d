/*
 * Turns the link state of one network into the look of its button. SelectMergePresenter pushes the
 * state in through SetState and listens to OnClick, which carries the provider so that one handler
 * can serve all the buttons.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>The button of one network, marked when that is linked or is the current way of signing in.</summary>
public sealed class MergeButtonPresenter(ProviderType provider) : BasePresenter
{
    internal ButtonStateGroup? _group;
    internal ButtonPresenterAbstract _button = null!;
    internal BasePokerView _mergedView = null!;
    internal BasePokerView _currentAuthView = null!;

    public event Action<ProviderType>? OnClick;

    public ProviderType ProviderType => provider;

    public void SetState(MergeProviderState state)
    {
        _button.IsVisible = state != MergeProviderState.NoPossible;
        // Merged stays clickable because a press on it opens an explanation; MainAuth is visible
        // but cannot be pressed.
        _button.IsClickable = state is MergeProviderState.Possible or MergeProviderState.Merged;
        _mergedView.IsVisible = state == MergeProviderState.Merged;
        _currentAuthView.IsVisible = state == MergeProviderState.MainAuth;
        if (state == MergeProviderState.MainAuth)
            _group?.State = ButtonState.Normal;
    }

    protected override void CreateInternal() => _button.OnClick += () => OnClick?.Invoke(provider);
}
