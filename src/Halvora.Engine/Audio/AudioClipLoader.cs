namespace Halvora.Engine;

/// <summary>Loads a clip from a WAVE or Ogg Vorbis file, telling the two apart by their first bytes.</summary>
public static class AudioClipLoader
{
    public static AudioClip Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
    }

    public static AudioClip Decode(string name, byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.AsSpan().StartsWith("RIFF"u8))
        {
            return WavDecoder.Decode(name, file);
        }

        if (file.AsSpan().StartsWith("OggS"u8))
        {
            using var stream = new MemoryStream(file, writable: false);
            return OggDecoder.Decode(name, stream);
        }

        throw new InvalidDataException($"'{name}' is neither a WAVE nor an Ogg Vorbis file.");
    }
}
