using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Connections;

namespace Velloran.TestSupport;

/// <summary>A socket request as the server would get it.</summary>
public sealed class SentMessage(FakeWire wire, RawMessage raw)
{
    public string Name => raw.MessageName;

    public string BackId => raw.Header.BackId;

    public string Text { get; } = Encoding.UTF8.GetString(raw.Data);

    public JObject Body => JObject.Parse(Text);

    /// <summary>The request's own keys in a form that is easy to compare: <c>{'type':1}</c>.</summary>
    public string Args =>
        new JObject(Body.Properties().Where(key => key.Name is not ("name" or "#"))).ToString(Formatting.None).Replace('"', '\'');

    /// <summary>Answers with the request's id, if it has one.</summary>
    public void Reply(string name, string json = "{}")
    {
        var id = Body["#"] is { } number ? $"\"#\":{number}," : "";
        wire.Push(name, json.Insert(json.IndexOf('{') + 1, id), BackId);
    }

    /// <summary>Answers with an error reply.</summary>
    public void Fail(string type, string json = "{}") => Reply("FAIL", json.Insert(json.IndexOf('{') + 1, $"\"type\":\"{type}\","));

    public override string ToString() => Text;
}
