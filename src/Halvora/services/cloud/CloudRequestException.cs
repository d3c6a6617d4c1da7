namespace Halvora.Core.Services.Cloud;

/// <summary>
/// A request the cloud answered with an error. <see cref="Status"/> is the database's status word (for example
/// "PERMISSION_DENIED") or, for sign-in errors, the upper-case code that leads the message
/// (for example "OPERATION_NOT_ALLOWED"). Messages never carry the request's address or key.
/// </summary>
public sealed class CloudRequestException : Exception
{
    public CloudRequestException(string message)
        : base(message)
    {
    }

    public CloudRequestException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public CloudRequestException()
    {
    }

    public CloudRequestException(string operation, int httpStatus, string status, string detail)
        : base($"{operation} failed with HTTP {httpStatus} {status}{(detail.Length > 0 ? ": " + detail : "")}")
    {
        HttpStatus = httpStatus;
        Status = status;
    }

    public int HttpStatus { get; }

    public string Status { get; } = "";

    /// <summary>Whether waiting and asking again may help (quota, overload, server faults).</summary>
    public bool IsTransient => HttpStatus is 429 or 500 or 502 or 503 or 504;
}
