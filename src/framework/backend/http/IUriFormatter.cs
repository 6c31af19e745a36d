namespace Velloran.Framework.Backend.Http;

/// <summary>Turns a backend path into an absolute address.</summary>
public interface IUriFormatter
{
    /// <summary>Null until the first sign-in.</summary>
    KestroHttpEnvironment? Environment { get; set; }

    Uri? FormatUri(string? uriString);
}
