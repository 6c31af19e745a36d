/*
 * Serves one fixed help page at a public address, the same for every caller and without reading
 * anything from the request.
 */
namespace Velloran.Server.Support;

/// <summary>The page that the game's help buttons open in the browser.</summary>
internal static class SupportPage
{
    /// <summary>
    /// Encoded once and shared by all replies. The id on the last heading lets a link ending in
    /// #contact open the page there.
    /// </summary>
    static readonly byte[] Page = """
        <!doctype html>
        <meta charset="utf-8">
        <title>Velloran help</title>
        <body style="max-width: 40em; margin: 4em auto; font: 18px/1.5 sans-serif; background: #090D16; color: #F4F1EA">
        <h1 style="color: #E8B654">Velloran help</h1>
        <h2>Is it real money?</h2>
        <p>No. Chips and coins on this server are play money, and the bank charges nothing.
        <h2>Where is my account kept?</h2>
        <p>On this computer, in the game's data folder.
        <h2 id="contact">Writing to support</h2>
        <p>A local server has no support desk, so there is nobody to write to.
        """u8.ToArray();

    public static void Register(Routes routes) => routes.Public("/support", _ => new HttpReply(Page, "text/html"));
}
