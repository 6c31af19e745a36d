namespace Velloran.Engine.Web;

/// <summary>Whether a browser came up for a page, and if not, why not, in words for the log.</summary>
public readonly record struct BrowserAnswer(bool Opened, string? Reason = null)
{
    public static BrowserAnswer Yes => new(true);

    public static BrowserAnswer No(string reason) => new(false, reason);
}
