/*
 * Writes a leaderboard answer to JSON by hand, property by property, instead of leaving it to a
 * serializer. WriteTo writes the outer object and calls the private Write for each entry. The
 * property names and their set are repeated here, so a property added to LeaderboardResult,
 * LeaderboardEntry or PlayerProfile stays out of this output until it is written here too.
 */
using System.Text.Json;
using GearlineRush.Backend.Envelope;

namespace GearlineRush.Backend.Operations;

public static partial class WireModels
{
    public sealed partial record LeaderboardResult : IWireWritable
    {
        public void WriteTo(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WriteStartArray("Leaderboard"u8);
            for (var i = 0; i < Leaderboard.Count; i++)
            {
                Write(writer, Leaderboard[i]);
            }
            writer.WriteEndArray();
            writer.WriteNumber("Version"u8, Version);
            // A missing reset time is written as an explicit null, so the property is present in
            // both cases.
            if (NextReset is { } next)
            {
                writer.WriteString("NextReset"u8, next);
            }
            else
            {
                writer.WriteNull("NextReset"u8);
            }
            writer.WriteEndObject();
        }

        private static void Write(Utf8JsonWriter writer, LeaderboardEntry entry)
        {
            writer.WriteStartObject();
            writer.WriteString("PlayFabId"u8, entry.PlayFabId);
            // A null display name is written as JSON null.
            writer.WriteString("DisplayName"u8, entry.DisplayName);
            writer.WriteNumber("StatValue"u8, entry.StatValue);
            writer.WriteNumber("Position"u8, entry.Position);
            // The profile is null when the request didn't ask for display names; the property is
            // still written.
            if (entry.Profile is { } profile)
            {
                writer.WriteStartObject("Profile"u8);
                writer.WriteString("PlayerId"u8, profile.PlayerId);
                writer.WriteString("DisplayName"u8, profile.DisplayName);
                writer.WriteEndObject();
            }
            else
            {
                writer.WriteNull("Profile"u8);
            }
            writer.WriteEndObject();
        }
    }
}
