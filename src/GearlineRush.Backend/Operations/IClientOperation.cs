namespace GearlineRush.Backend.Operations;

/// <summary>An operation of the client API, reached at POST /Client/{Name}.</summary>
public interface IClientOperation
{
    string Name { get; }

    bool RequiresAuthentication { get; }

    /// <summary>Returns the <c>data</c> of the success envelope, or throws a <see cref="Envelope.ServiceErrorException"/>.</summary>
    Task<object> ExecuteAsync(OperationContext context);
}
