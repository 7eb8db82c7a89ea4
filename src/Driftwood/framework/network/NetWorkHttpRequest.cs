namespace VexTemplate;

/// <summary>One pooled HTTP request; the record is reused once its request has called back.</summary>
public sealed class NetWorkHttpRequest
{
    public WebRequest? request;
    public Action<string>? callback_success;
    public Action<string>? callback_error;
    public bool isUsing;
    public WebRequest? asyncoperation;
}

/// <summary>Reserved for socket requests; nothing fills it.</summary>
public sealed class NetWorkTcpRequest;
