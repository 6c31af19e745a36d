/*
 * Supplies the show and hide clips for the base class's transitions and hands their token to the
 * animator, so that cancelling a transition reaches the clip; the text must come already
 * localised.
 */
namespace Velloran.Gui.Table.Strip;

/// <summary>A short notice at the bottom of the table.</summary>
public sealed class WaitNextGameInfoPresenter : AnimatedAppearancePresenter
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal SimpleTextViewBase _textView = null!;
    internal AnimationData _showAnimationData;
    internal AnimationData _hideAnimationData;

    public void SetLocalizedText(string text) => _textView.SetText(text);

    protected override IKestroTask GetAppearTask(CancellationToken token) => _animator.Play(_showAnimationData, token);

    protected override IKestroTask GetDisappearTask(CancellationToken token) => _animator.Play(_hideAnimationData, token);
}
