namespace GearlineRush.Backend.Envelope;

/// <summary>Raised by an operation to answer with an API error; the endpoint turns it into the error envelope.</summary>
public sealed class ServiceErrorException : Exception
{
    public ServiceErrorException(ServiceError error, string message, IReadOnlyDictionary<string, string[]>? details = null)
        : base(message)
    {
        Error = error;
        Details = details;
    }

    public ServiceError Error { get; }

    public IReadOnlyDictionary<string, string[]>? Details { get; }

    public static ServiceErrorException InvalidParam(string field, string problem) =>
        new(ServiceErrors.InvalidParams, "Invalid input parameters", new Dictionary<string, string[]> { [field] = [problem] });
}
