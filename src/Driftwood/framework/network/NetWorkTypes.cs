/*
 * Constants that name transports and choose an HTTP request's verb.
 */
namespace VexTemplate;

public enum NetWorkType { Type_Http = 0, Type_Tcp = 1, Type_All = 2 }

/// <summary>
/// NetWorkManager.HttpRequest posts for any value other than Http_Get.
/// </summary>
public enum HttpType { Http_Get = 0, Http_Post = 1 }
