namespace Halvora.Engine.Tweening;

/// <summary>
/// Something the shortcut tweens can drive. Every <see cref="Component"/> already has these members, so a
/// component only declares the interface. Its tweens run on its host and die when it is destroyed.
/// </summary>
public interface ITweenTarget
{
    string Name { get; }

    GameHost? Host { get; }

    bool IsDestroyed { get; }
}
