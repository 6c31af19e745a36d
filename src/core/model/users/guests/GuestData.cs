using System.Net.Mail;

namespace Velloran.Core.Model.Users.Guests;

/// <summary>The contacts by which a guest's account can be recovered.</summary>
public readonly record struct GuestData(MailAddress? EMail, PhoneNumber? PhoneNumber)
{
    public bool IsFilled => EMail is not null || PhoneNumber is not null;

    /// <summary>Says only which contacts are present: this text goes into logs, and logs are uploaded.</summary>
    public override string ToString() => $"EMail: {Masked(EMail)}, PhoneNumber: {Masked(PhoneNumber)}, IsFilled: {IsFilled}";

    private static string Masked(object? contact) => contact is null ? "" : "***";
}
