namespace Velloran.Server.Hosting;

/// <summary>Thrown to turn a request down: "FAIL" with this type on the socket, "status":"error" with this code over HTTP.</summary>
/// <param name="details">Further members of a "FAIL".</param>
internal sealed class Refusal(string code, object? details = null) : Exception(code)
{
    public string Code => Message;
    public object? Details => details;

    public static void Unless([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string code)
    {
        if (!condition)
            throw new Refusal(code);
    }
}
