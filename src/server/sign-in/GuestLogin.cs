using System.Security.Cryptography;
using System.Text;

namespace Velloran.Server.SignIn;

/// <summary>A guest is known by any of the ids that their device has had, signed with the token that client and server share.</summary>
internal sealed class GuestLogin(ServerOptions options)
{
    public const int Provider = 10;

    public Identity? Identify(Args fields)
    {
        var name = fields.TextOrNull("guest_name");
        var digest = MD5.HashData(Encoding.UTF8.GetBytes($"device_id={fields.Text("device_id")}guest_name={name}{options.GuestToken}"));
        var expected = string.Concat(digest.Select(b => $"{options.SignatureAlphabet[b >> 4]}{options.SignatureAlphabet[b & 15]}"));
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(expected), Encoding.UTF8.GetBytes(fields.Text("sig"))))
            return null;

        // A prefix such as "fb2_" stands once, before the first id, and marks all of them as another account's.
        var devices = fields.List("device_id");
        if (devices is not [var first, .. var older])
            return null;
        var prefix = first[..(first.IndexOf('_') + 1)];
        // Trimmed as a rename is; the account that it names is given it only if a rename to it would pass.
        name = name?.Trim();
        return new Identity([first, .. older.Select(device => prefix + device)], string.IsNullOrEmpty(name) ? null : name);
    }
}
