namespace Halvora.Engine.Skeletal;

/// <summary>A rig file that cannot be read; the message names the file and the place of the problem.</summary>
public sealed class SkeletonFormatException : FormatException
{
    public SkeletonFormatException(string message)
        : base(message)
    {
    }

    public SkeletonFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }

    public SkeletonFormatException()
    {
    }
}
