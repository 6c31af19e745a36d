/*
 * Links a request to its awaitable end: the request settles its outcome before it calls Finish, so
 * waiters find the result ready.
 */
namespace Velloran.Engine.Web;

/// <summary>A web request on its way.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(EngineWebRequest request) => Request = request;

    public EngineWebRequest Request { get; }

    public override float Progress => IsDone ? 1 : Request.DownloadProgress;

    internal void Finish() => Complete();
}
