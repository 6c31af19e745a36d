namespace Velloran.Gui.Foundation.Help;

/// <summary>The common answers of the support desk, for a desktop whose browser did not open; the parameter is the help pages' address.</summary>
[StepsAsideForPlay]
public sealed class SupportHelpPopup : ParametricPopup<string>
{
    internal ComponentLocalizatorBase _writeText = null!;

    protected override void InitPresenter(string address) =>
        _writeText.SetKeyWithParams("help.support_write.text", LocalizationHelpers.MakeRichTextProtection(address));
}
