namespace Velloran.Core.Messaging;

/// <summary>Fills itself from a JSON value.</summary>
public interface IDeserializable
{
    void Deserialize(JToken token);
}

/// <summary>Base of everything that is read from a server. A reader may run on a worker task and touches only its own object.</summary>
public abstract class BaseServerData : IDeserializable
{
    public void Deserialize(JToken token)
    {
        try
        {
            if (!OnPreGeneratedDeserialize(token))
                return;
            GeneratedDeserialize(token);
            OnPostGeneratedDeserialize(token);
        }
        catch (Exception error)
        {
            throw new DataDeserializeException($"Error in deserialize type: {GetType().ReadableName()}", error);
        }
    }

    /// <summary>Runs first; false skips the rest of the reading, which is no error.</summary>
    protected virtual bool OnPreGeneratedDeserialize(JToken token) => true;

    /// <summary>Reads the members that have a <see cref="KeyAttribute"/>.</summary>
    protected virtual void GeneratedDeserialize(JToken token) => KeyReader.Read(this, token);

    /// <summary>Fills the members that are derived, or that come in several shapes.</summary>
    protected virtual void OnPostGeneratedDeserialize(JToken token) { }
}

/// <summary>A server model with an identifier.</summary>
public abstract class BaseServerEntity : BaseServerData
{
    [Key("id")] public string? Id { get; set; }
}
