/*
 * Looks through the system's font files for the listed names and adds each match as a fallback
 * font, then logs the resulting families. The work runs inside Tolerate, and a font that cannot be
 * read is reported without stopping the others.
 */
using Velloran.Engine.Text;

namespace Velloran.App.Root.Steps.Screens;

/// <summary>Prefers the device's own fonts for the scripts that the game's typeface lacks. They are added once in a process.</summary>
public sealed class DynamicFontInitCommand(ICoreLogger logger, IErrorControlService errorControl) : AsyncCommand
{
    private static readonly string[] TargetFontNames =
    [
        "DroidSans-Bold.ttf", "NotoColorEmoji.ttf", "NotoNaskhArabic-Bold.ttf", "NotoNaskhArabic-Regular.ttf",
        "NotoSansDevanagari-Bold.ttf", "NotoSansDevanagari-Regular.ttf", "NotoSansCJK-Regular.ttc",
    ];

    private static bool _isInited;

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        await Task.Yield();
        token.ThrowIfCancellationRequested();
        // Exchange sets the flag and returns its old value in one step, so only one caller goes
        // on. It comes after the cancellation check, so a cancelled run leaves the flag unset for
        // a later one.
        if (Interlocked.Exchange(ref _isInited, true))
            return;

        errorControl.Tolerate(() =>
        {
            foreach (var path in SystemFonts.Files().Where(IsTarget).Distinct())
                AddFont(path);
            foreach (var family in SystemFonts.FallbackFamilies)
                logger.LogInfo(PokerLogTags.Fonts, $"Fallback font: {family}");
        });
    }

    /// <summary>
    /// Ignores case and needs something before the name: in "/system/fonts/NotoColorEmoji.ttf" it
    /// is found at 14.
    /// </summary>
    private static bool IsTarget(string path) => TargetFontNames.Any(name => path.IndexOf(name, StringComparison.OrdinalIgnoreCase) > 0);

    private void AddFont(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        if (SystemFonts.AddFallback(path) is { } family)
            logger.LogInfo(PokerLogTags.Fonts, $"Added dynamic - FontName: {name}, FamilyName: {family}, FontPath: {path}");
        else
            errorControl.RegisterNonCriticalError(new InvalidOperationException($"The font {name} cannot be read"));
    }
}
