using Velloran.Engine.Text;

namespace Velloran.Framework.Localization.Binders;

/// <summary>Keeps the label on its node filled with the text of a key.</summary>
public sealed class UguiTextLocalization : BaseGuiLocalization<Label>
{
    protected override void SetLocalizationText(string text) => TextComponent.Text = text;
}
