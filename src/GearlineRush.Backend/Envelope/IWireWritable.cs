using System.Text.Json;

namespace GearlineRush.Backend.Envelope;

/// <summary>
/// An answer that writes its own JSON, exactly as the serializer would write it with
/// <see cref="WireJson.Options"/>: for the answers written tens of thousands of times a second, where
/// the serializer's per-property bookkeeping shows in the service's CPU.
/// </summary>
public interface IWireWritable
{
    void WriteTo(Utf8JsonWriter writer);
}
