namespace VexTemplate;

/// <summary>
/// Owns the pooled HTTP requests, whose callbacks run from the main thread's poll (<see cref="Update"/>),
/// and the framed socket clients.
/// </summary>
public sealed class NetWorkManager : Singleton<NetWorkManager>
{
    public readonly List<ClientSocket> _lt_clientSockets = new();
    public readonly List<NetWorkHttpRequest> _lt_allHttpRequests = new();
    public readonly List<NetWorkHttpRequest> _lt_httpRequestPool = new();

    static readonly object _lockHttpPool = new();
    static readonly object _lockUpdate = new();
    static readonly object _lockCS = new();

    public override bool Init() => true;

    public override void Destroy() { }

    public override void Update() => ProgressHttpRequest();

    public void ProgressTcpRequest() { }

    public void HttpRequest(string url, HttpType httpType, Action<string>? success, Action<string>? error)
    {
        var request = httpType == HttpType.Http_Get ? WebClient.Get(url) : WebClient.Post(url);
        var record = GetNetWorkRequest();
        record.request = request;
        record.callback_success = success;
        record.callback_error = error;
        record.isUsing = true;
        record.asyncoperation = request.Send();
        lock (_lockUpdate) _lt_allHttpRequests.Add(record);
    }

    /// <summary>A record not in flight; a new one joins the pool when all are busy.</summary>
    public NetWorkHttpRequest GetNetWorkRequest()
    {
        lock (_lockHttpPool)
        {
            foreach (var record in _lt_httpRequestPool)
                if (!record.isUsing) return record;
            var made = new NetWorkHttpRequest();
            _lt_httpRequestPool.Add(made);
            return made;
        }
    }

    /// <summary>Calls back each finished request once, then frees its record.</summary>
    public void ProgressHttpRequest()
    {
        lock (_lockUpdate)
        {
            for (var i = 0; i < _lt_allHttpRequests.Count; i++)
            {
                var record = _lt_allHttpRequests[i];
                var operation = record.asyncoperation;
                if (operation is { IsDone: false }) continue;
                _lt_allHttpRequests.RemoveAt(i--);
                // Free the record first, so a callback that sends a new request may reuse it.
                lock (_lockHttpPool) record.isUsing = false;
                if (operation == null) continue;
                if (operation.Result == WebResult.Success) record.callback_success?.Invoke(operation.Text);
                else record.callback_error?.Invoke(operation.Error);
            }
        }
    }

    public ClientSocket ConnetToServer(string ip, int port)
    {
        var client = GetIdleSocket();
        client.Init(ip, port);
        return client;
    }

    public ClientSocket GetIdleSocket()
    {
        lock (_lockCS)
        {
            foreach (var client in _lt_clientSockets)
                if (client.isIdle) return client;
            var made = new ClientSocket();
            _lt_clientSockets.Add(made);
            return made;
        }
    }
}
