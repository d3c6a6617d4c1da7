namespace Halvora.Engine.Skeletal;

/// <summary>What a slot shows: a shape or a sprite, placed in its bone's space.</summary>
public abstract class Attachment
{
    protected Attachment(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }
}
