/*
 * Checks the content folder given as first argument, or the default one, and prints one JSON line
 * for the roster and one per level.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using GearlineRush.Game.Run.Content;
using GearlineRush.LevelCheck;

var folder = args.Length > 0 ? args[0] : RunContent.DefaultFolder;
var content = RunContent.Load(folder);
// The reports keep their data in public fields, which System.Text.Json skips by default.
var options = new JsonSerializerOptions { IncludeFields = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
var rosterErrors = LevelChecker.CheckRoster(content.roster);
Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object> { ["roster"] = content.roster.cars.Length, ["errors"] = rosterErrors }, options));
var reports = LevelChecker.CheckAll(content);
foreach (var report in reports)
    Console.WriteLine(JsonSerializer.Serialize(report, options));
return rosterErrors.Count == 0 && reports.All(r => r.ok) ? 0 : 1;
