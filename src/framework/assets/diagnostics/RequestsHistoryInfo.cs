namespace Velloran.Framework.Assets.Diagnostics;

/// <summary>One step of a request: from an output to the input that took it.</summary>
public sealed class RequestHistoryEntry(string outNodeName, MessageHeader header, IMessageBody body)
{
    public DateTime Timestamp { get; } = FrameTime.Clock.GetLocalNow().DateTime;

    public string OutNodeName => outNodeName;

    /// <summary>Null until the message has arrived.</summary>
    public string? InputNodeName { get; internal set; }

    public bool IsCanceled { get; } = header.CancellationToken.IsCancellationRequested;

    public string MetaDataInfo { get; } = $"{header.MetaData}";

    public string BodyInfo { get; } = $"{body}";

    public string? Exceptions { get; } = header.Exceptions?.Flatten().ToString();
}

/// <summary>The walk of one request through the graph, oldest step first.</summary>
public sealed class RequestHistory(string id, string assetName)
{
    public string Id => id;

    public string AssetName => assetName;

    /// <summary>In seconds.</summary>
    public float RequestDuration { get; internal set; }

    public List<RequestHistoryEntry> History { get; } = [];
}

/// <summary>Records the walk of every request that the storage sends, by listening on all ports.</summary>
public sealed class RequestsHistoryInfo
{
    public RequestsHistoryInfo(BaseAssetsStorage storage, IEnumerable<IFlowNode> allNodes)
    {
        storage.OnMessageSended += HandleStarted;
        foreach (var node in allNodes)
        {
            foreach (var input in node.Inputs)
                input.MessageReceived += HandleReceived;
            foreach (var output in node.Outputs)
                output.MessageSent += (_, message) => Append($"{node.GetType().ReadableName()}: {output}", message);
        }
    }

    /// <summary>By header id. Nothing is ever removed.</summary>
    public Dictionary<string, RequestHistory> RequestsHistory { get; } = [];

    private void HandleStarted(object? sender, MessageSentOutEventArgs message)
    {
        var id = message.Header.Id;
        if (RequestsHistory.TryAdd(id, new RequestHistory(id, (message.Body as UrlLoadingRequest)?.Url ?? "")))
            Append(nameof(AssetsStorage), message);
        else
            EngineLog.Error($"Dupliceted header id:{id}");
    }

    private void Append(string source, MessageSentOutEventArgs message) =>
        RequestsHistory.GetValueOrDefault(message.Header.Id)?.History.Add(new(source, message.Header, message.Body));

    private void HandleReceived(object? input, MessageReceivedEventArgs message)
    {
        if (RequestsHistory.GetValueOrDefault(message.Header.Id) is not { History: [.., { InputNodeName: null } last] } request)
            return;
        last.InputNodeName = $"{input}";
        request.RequestDuration = (float)(last.Timestamp - request.History[0].Timestamp).TotalSeconds;
    }
}
