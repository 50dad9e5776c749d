namespace GearlineRush.Backend.Envelope;

/// <summary>An API error of the wire format: its name, numeric code and HTTP status.</summary>
public sealed record ServiceError(string Name, int Code, int HttpStatus);
