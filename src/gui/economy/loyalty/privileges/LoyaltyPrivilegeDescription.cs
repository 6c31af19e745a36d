namespace Velloran.Gui.Economy.Loyalty.Privileges;

/// <summary>One line of the privileges with its two animations: a pulse for a value that changes and a fade for one that appears.</summary>
public sealed class LoyaltyPrivilegeDescription : PokerBasePresenter
{
    internal LoyaltyPrivilegeView _view = null!;
    internal ScalablePokerAnimator _animator = null!;
    internal AnimationData _scaleAnimation, _transparencyAnimation;

    public bool IsEnabled
    {
        get => _view.IsVisible;
        set => _view.IsVisible = value;
    }

    /// <summary>What the line says now, as rich text.</summary>
    public string Text => _view._text.Text;

    public void SetSwitchablePrivilege(string localizationKey, bool isLongIndent)
    {
        _view.IsLongIndentEnabled = isLongIndent;
        _view.SetSwitchable(IlManager.GetStaticText(localizationKey));
    }

    public void SetFlexiblePrivilege(float value, string localizationKey, bool isLongIndent)
    {
        _view.IsLongIndentEnabled = isLongIndent;
        _view.SetFlexible(value, IlManager.GetStaticText(localizationKey));
    }

    public void MakeTransparent() => _animator.Sample(_transparencyAnimation, 0);

    public void ResetAnimation()
    {
        _animator.Sample(_transparencyAnimation, 1);
        _animator.Sample(_scaleAnimation, 0);
    }

    public KestroTask Reveal(CancellationToken token, IProgressTracker<float>? progress = null) =>
        _animator.Play(_transparencyAnimation, progress, token);

    public KestroTask Scale(CancellationToken token, IProgressTracker<float>? progress = null) =>
        _animator.Play(_scaleAnimation, progress, token);
}
