using System.Text;

namespace Velloran.Server.Hosting;

/// <summary>An HTTP request: its query, form and JSON body read as one set of values.</summary>
internal sealed class HttpCall(string path, JsonObject values, byte[] body, Account? caller) : Args(values)
{
    public string Path => path;
    public byte[] Body => body;

    /// <summary>The player who signed the request.</summary>
    public Account Account => caller ?? throw new Refusal("unauthorized");
}

/// <summary>An HTTP reply that is not a JSON document with status 200.</summary>
internal sealed record HttpReply(byte[] Body, string ContentType, int Status = 200)
{
    public static readonly HttpReply NotFound = Of(new { status = "error", code = "not_found" }, 404);

    public static HttpReply Of(object document, int status = 200) => new(Json.Bytes(document), "application/json", status);

    public static HttpReply Text(string text) => new(Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");
}
