/*
 * Builds the developer's start window, where the environment, language and graphics are chosen
 * before the game loads. The controls are written into a presenter created beforehand, which is
 * attached to the outer box that holds the backdrop and the window.
 */
using Velloran.Gui.Foundation.Loading;

namespace Velloran.Views.Foundation.Loading;

/// <summary>It comes before any dictionary is loaded, so its texts are literal.</summary>
internal static class DevParamsView
{
    public static Node Build()
    {
        var presenter = new SelectDevInstNewPresenter();
        var window = Kit.Window(960,
            Kit.Plain("Developer start", Style.Title.Centered),
            Field("Environment", Make.Dropdown().Out(out presenter._instDropdown)),
            Field("Its name", Make.TextField("").Out(out presenter._input)),
            Field("Language", Make.Dropdown().Out(out presenter._culturesDropdown)),
            Field("Textures", Make.Dropdown().Out(out presenter._textureQualityDropdown)),
            Field("Graphics", Make.Dropdown().Out(out presenter._graphicsTiersDropdown)),
            Make.Toggle("Take static content from that environment").Out(out presenter._devStatic),
            Kit.Actions(
                Kit.Button(Tone.Quiet, out var development, Kit.Plain("Development", Tone.Quiet.Lettering)).Named("Development"),
                Kit.Button(Tone.Go, out var production, Kit.Plain("Production", Tone.Go.Lettering)).Named("Production")));
        (presenter._devButton, presenter._prodButton) = (development, production);
        // The environment can be picked from the list or typed as a name. This component is given
        // both controls to tie them together; the start presenter also holds each of them
        // directly.
        window.With(new DropDownTextSync { _dropdown = presenter._instDropdown, _inputField = presenter._input });
        return Make.Box("DevParams", Kit.Backdrop(), window).With(presenter);
    }

    /// <summary>
    /// The label's fixed width of 240 aligns the controls, which stretch over the remainder of the
    /// row.
    /// </summary>
    private static Node Field(string name, Node control) => Kit.Row(Kit.Plain(name, Style.Body.Muted).Width(240), control.Flex());
}
