using Halvora.Core.Services.Cloud;

namespace Halvora.ContentServer;

/// <summary>One document of the published content: its path in the database and its fields.</summary>
public sealed record PublishedDocument(string Path, IReadOnlyDictionary<string, CloudValue> Fields);
