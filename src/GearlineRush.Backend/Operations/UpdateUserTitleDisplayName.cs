/*
 * Sets the caller's display name: the text is normalised, its length checked, and the store then
 * claims it or reports it as taken.
 */
using GearlineRush.Backend.Envelope;
using GearlineRush.Backend.Storage;

namespace GearlineRush.Backend.Operations;

/// <summary>UpdateUserTitleDisplayName: a display name unique in the title, compared case-insensitively in its normalised form.</summary>
public sealed class UpdateUserTitleDisplayName(IGameStore store) : IClientOperation
{
    public string Name => "UpdateUserTitleDisplayName";

    public bool RequiresAuthentication => true;

    public async Task<object> ExecuteAsync(OperationContext context)
    {
        var p = context.Params();
        // These bounds only cap the raw text; the 3 to 25 limit applies after normalising, which
        // can change the length: the single ligature U+FB03 becomes "ffi", 3 characters.
        var raw = p.RequiredString("DisplayName", 0, 1000);
        var name = DisplayNames.Normalise(raw);
        if (p.Has("DisplayName") && name is null)
        {
            p.Reject("DisplayName", "must show at least one visible character");
        }
        else if (p.Has("DisplayName") && name!.Length is < 3 or > 25)
        {
            p.Reject("DisplayName", "must be 3 to 25 characters long");
        }
        p.ThrowIfInvalid();
        // A null name was rejected above, so it can't reach the store.
        if (!await store.TrySetDisplayNameAsync(context.PlayerId, name!, context.Aborted))
        {
            throw new ServiceErrorException(ServiceErrors.NameNotAvailable, "Name not available");
        }
        return new { DisplayName = name };
    }
}
