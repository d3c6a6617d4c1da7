namespace Halvora.Content;

/// <summary>
/// What kind of animal each picture shows, and the wider class it belongs to, so a picture question offers
/// wrong answers a player could mistake for it (big cats against big cats, birds against birds) rather than a
/// dolphin against a bear.
/// </summary>
public static class PictureKinds
{
    private static readonly (string Class, string Kind, string[] Pictures)[] Table =
    [
        ("mammal", "big cat", ["cat", "leopard", "lion", "tiger"]),
        ("mammal", "dog and bear", ["dog", "fox", "wolf", "bear", "polar-bear", "panda"]),
        ("mammal", "hoofed", ["bison", "boar", "camel", "cow", "deer", "donkey", "goat", "horse", "llama", "moose", "pig", "sheep", "water-buffalo", "zebra"]),
        ("mammal", "giant", ["elephant", "giraffe", "hippopotamus", "rhinoceros", "mammoth"]),
        ("mammal", "small mammal", ["badger", "beaver", "chipmunk", "hamster", "hedgehog", "mouse", "rabbit", "raccoon", "rat", "skunk", "otter", "bat"]),
        ("mammal", "tree dweller", ["gorilla", "monkey", "orangutan", "sloth", "koala", "kangaroo"]),
        ("sea", "sea mammal", ["dolphin", "orca", "seal", "whale"]),
        ("bird", "bird", ["chick", "chicken", "dodo", "dove", "duck", "eagle", "flamingo", "goose", "owl", "parrot", "peacock", "penguin", "rooster", "swan", "turkey"]),
        ("reptile", "reptile", ["crocodile", "lizard", "snake", "turtle", "frog", "sauropod", "tyrannosaurus"]),
        ("sea", "sea creature", ["fish", "pufferfish", "shark", "crab", "lobster", "shrimp", "octopus", "oyster", "squid", "jellyfish", "snail"]),
        ("bug", "bug", ["ant", "bee", "beetle", "butterfly", "caterpillar", "cockroach", "cricket", "fly", "ladybug", "mosquito", "scorpion", "spider", "worm"]),
    ];

    /// <summary>The picture's kind and class; a picture missing from the table is a build error.</summary>
    public static (string Class, string Kind) Of(string picture)
    {
        foreach (var (cls, kind, pictures) in Table)
        {
            if (pictures.Contains(picture))
            {
                return (cls, kind);
            }
        }
        throw new InvalidOperationException($"picture {picture} has no kind; add it to {nameof(PictureKinds)} so its wrong answers can be chosen");
    }
}
