using System.Text.Json.Serialization;

namespace Mirelune.Engine.Storage;

[JsonSerializable(typeof(FileSettingsStore.Envelope))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, AllowDuplicateProperties = false)]
internal sealed partial class EnvelopeContext : JsonSerializerContext;
