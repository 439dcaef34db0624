using System.Text.Json.Serialization;

namespace Mirelune.Engine.Storage;

[JsonSerializable(typeof(FileSettingsStore.Envelope))]
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
internal sealed partial class EnvelopeContext : JsonSerializerContext;
