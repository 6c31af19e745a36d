using System.Diagnostics.CodeAnalysis;
using System.Net.Mail;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Accepts well-formed addresses whose host ends in a top-level domain of ASCII letters.</summary>
public static class EmailUtils
{
    private const int _minimumHostLength = 2;

    public static bool ValidateEmail(string? email) => TryParse(email, out _);

    /// <summary>A well-formed address is handed out even when its host is refused.</summary>
    public static bool TryParse(string? email, [NotNullWhen(true)] out MailAddress? address)
    {
        if (!MailAddress.TryCreate(email, out address))
            return false;

        var dot = address.Host.LastIndexOf('.');
        var domain = address.Host[(dot + 1)..];
        return dot > 0 && domain.Length >= _minimumHostLength && domain.All(char.IsAsciiLetter);
    }
}
