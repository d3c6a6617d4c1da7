using Halvora.SoundGen.Output;

namespace Halvora.SoundGen;

/// <summary>A rendered file: its bytes, length, measured levels and loudness treatment.</summary>
public sealed record ClipResult(string RelativePath, byte[] Bytes, double Seconds, Loudness Loudness, string Treatment);
