using System.Text.Json.Serialization;

namespace Arena.Game.Services;

/// <summary>
/// The serializer of notifications.json, generated at build time: the schedule is written on the first
/// frame and at every change, and reflection over its types would be built again each time.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(LocalNotificationService.StoredSchedule))]
internal sealed partial class NotificationJsonContext : JsonSerializerContext;
