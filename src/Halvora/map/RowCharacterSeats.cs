using _00Game.Scripts.Core;
using Halvora.Engine.Rendering;
using Halvora.Engine.Resources;

namespace Halvora.Core;

/// <summary>The two renderers of one seat: the person and the person's closed-eye overlay.</summary>
public readonly record struct RowCharacterSeats(SpriteRenderer? character, SpriteRenderer? characterBlink)
{
    /// <summary>Shows the pair's person and overlay; a sprite that cannot be loaded leaves its renderer as it was.</summary>
    public void SetCharacter(CharacterSetPair pair, ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(pair);
        ArgumentNullException.ThrowIfNull(resources);
        if (character is not null && resources.Load<Sprite>(pair.character) is { } open)
        {
            character.Sprite = open;
        }
        if (characterBlink is not null && resources.Load<Sprite>(pair.characterBlink) is { } closed)
        {
            characterBlink.Sprite = closed;
        }
    }
}
