namespace Velloran.Social.Core.Diagnostics;

/// <summary>The switches of <see cref="Log"/>.</summary>
public sealed class LinkaraLoggerSettings
{
    public bool ShouldDebug { get; set; } = true;
    public bool ShouldTrace { get; set; } = true;

    /// <summary>Lets errors and exceptions through at their own level; nothing is thrown.</summary>
    public bool ShouldThrow { get; set; } = true;

    public bool WarningsAsErrors { get; set; }
    public string Tag { get; set; } = "Linkara►";

    public bool LogsEnabled
    {
        set => (ShouldDebug, ShouldTrace, ShouldThrow, WarningsAsErrors) = (value, value, value, !value);
    }
}
