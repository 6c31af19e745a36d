using System.Globalization;
using Velloran.Engine.Graphics;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Locales;
using Velloran.Gui.Foundation.Texts;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Texts;

public sealed class RulesPopupTests : IDisposable
{
    private readonly GuiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    // In an Arabic game the rules that have an Arabic text run from the right, behind bullets turned to the right; the rules that
    // it has only in English, as the texts its dictionary lacks, run from the left behind plain bullets, also in the panel that
    // showed Arabic rules before.
    [Fact]
    public void Rules_run_in_the_direction_of_their_own_text()
    {
        var texts = _rig.Container.Resolve<IL10nManager>();
        var arabic = CultureInfo.GetCultureInfo("ar-SA");
        texts.AddTextsData("rules", arabic, [
            new("rules.arabic", "<ul><li>العب على الطاولة</li>\n<li>اربح نجمة</li>\n</ul>"),
            new("rules.english", "Play at a table\nWin a star"),
        ]);
        texts.SetActiveLocale(arabic);
        _rig.Show(Kit.Rules(out var rules));
        var label = rules._textView._textLabel;

        (bool, Align, int, int) Shown(string key)
        {
            rules.OpenWithText(new(new LocaleModel(new LocaleModelEntry([key]))));
            _rig.Host.Step();
            return (label.IsRightToLeft, label.Alignment, Count(label.Text, "<scale=-1>"), Count(label.Text, "<scale=1>"));
        }

        Assert.Equal((true, Align.Right, 2, 0), Shown("rules.arabic"));
        Assert.Equal((false, Align.Left, 0, 2), Shown("rules.english"));
        Assert.Equal((true, Align.Right, 2, 0), Shown("rules.arabic"));
        _rig.Picture("texts/rules-arabic");
    }

    private static int Count(string text, string part) => text.Split(part).Length - 1;
}
