using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Storage;

/// <summary>Downloaded bytes kept for later runs, by id and version.</summary>
public interface IVersionedCache
{
    IKestroTask<byte[]> Get(string id, string version, IProgressTracker<float>? tracker, CancellationToken token);

    byte[] Get(string id, string version);

    IKestroTask Add(byte[] data, string id, string version, IProgressTracker<float>? tracker, CancellationToken token);

    void Add(byte[] data, string id, string version);

    /// <summary>Removes every version of the id.</summary>
    void Delete(string id);

    void Delete(string id, string version);

    /// <summary>Removes every version of the id but this one.</summary>
    void DeleteOther(string id, string version);

    void DeleteAll();

    IEnumerable<(string Id, string Version)> GetAll();

    bool Exists(string id, string version);
}
