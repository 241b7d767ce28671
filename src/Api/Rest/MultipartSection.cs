namespace Dunmarrow;

/// <summary>One part of a multipart form body.</summary>
public sealed record MultipartSection(string Name, byte[] Data, string? FileName = null, string? ContentType = null);
