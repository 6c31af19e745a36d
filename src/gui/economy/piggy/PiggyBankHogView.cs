using Velloran.Core.Model.Economy.Piggy;

namespace Velloran.Gui.Economy.Piggy;

/// <summary>The pig, in the size that its level gives it.</summary>
public sealed class PiggyBankHogView : BasePokerView
{
    internal StringStateGraphicModifier _levelModifier = null!;

    public void SetLevel(PiggyBankLevel level) => _levelModifier.State = level switch
    {
        PiggyBankLevel.Maxed => "large",
        PiggyBankLevel.Filled => "medium",
        _ => "small",
    };
}
